using Mischief.TestSupport;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;
using Stagehand.Skeleton;
using Stagehand.Tests.Rendering;

namespace Stagehand.Tests.Core;

/// <summary>
/// An asset the game may not read (mode 000, read as a user whom permissions bind) is a log line and the
/// loader's fallback, on the main thread and on the sound warm-up thread alike; it never throws or stalls.
/// </summary>
public sealed class UnreadableAssetTests : IDisposable
{
    readonly TempAssets assets = new();
    readonly HeadlessHost host;

    public UnreadableAssetTests() => host = new HeadlessHost(options: assets.Options);

    public void Dispose()
    {
        host.Dispose();
        assets.Dispose();
    }

    void Unreadable(string path, string content)
    {
        assets.Write(path, content);
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(Path.Combine(assets.Folder, path), UnixFileMode.None);
    }

    const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect width=\"10\" height=\"10\"/></svg>";

    /// <summary>Each loader: the file it reads, what it gives instead, and the log lines that says so.</summary>
    public static TheoryData<string> Loaders() => new() { "picture", "sound recipe", "text", "rig", "pixel program", "bytes" };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void An_unreadable_asset_is_logged_and_replaced_by_its_fallback(string loader)
    {
        if (!OperatingSystem.IsLinux()) return;
        string[] expected;
        switch (loader)
        {
            case "picture":
                Unreadable("sprites/room/lamp.svg", Svg);
                Assert.True(OddEntries.Read(() => Sprite.Load("sprites/room/lamp")).IsPlaceholder);
                expected = ["Sprite 'sprites/room/lamp' could not be read"];
                break;
            case "sound recipe":
                Unreadable("sound/slap.sfx", "duration 0.1");
                Assert.Null(OddEntries.Read(() => AudioClip.Load("sound/slap")));
                // The clip loader's own line follows; it cannot tell an unreadable recipe from none.
                expected = ["Resource 'sound/slap.sfx' could not be read", "Sound 'sound/slap' has no .wav, .ogg or .sfx file"];
                break;
            case "text":
                Unreadable("texts/note.txt", "hello");
                Assert.Null(OddEntries.Read(() => TextAsset.Load("texts/note")));
                expected = ["Resource 'texts/note.txt' could not be read"];
                break;
            case "rig":
                Unreadable("rigs/dino.rig", "bone root");
                Assert.True(OddEntries.Read(() => RigData.Load("rigs/dino")).IsPlaceholder);
                expected = ["Resource 'rigs/dino.rig' could not be read", "Rig 'rigs/dino' is missing"];
                break;
            case "pixel program":
                Unreadable("shaders/Glow.fs", "void main() {}");
                Assert.Null(OddEntries.Read(() => PixelProgram.Find("Glow")));
                expected = ["Resource 'shaders/Glow.fs' could not be read"];
                break;
            default:
                Unreadable("data/table.bin", "1234");
                Assert.Null(OddEntries.Read(() => Assets.LoadBytes("data/table.bin")));
                expected = ["Resource 'data/table.bin' could not be read"];
                break;
        }
        host.Step(); // the read ran on another thread: its lines arrive with the next frame
        Assert.Equal(expected.Length, host.Log.Count);
        for (int i = 0; i < expected.Length; i++) Assert.StartsWith(expected[i], host.Log[i]);
    }

    [Fact]
    public void An_unreadable_recipe_met_by_the_sound_warm_up_is_said_in_the_log_and_the_game_runs_on()
    {
        if (!OperatingSystem.IsLinux()) return;
        assets.Write("sound/bgmusic1.sfx", "tempo 120\nnotes C4:1");
        Unreadable("sound/slap.sfx", "duration 0.1");
        // The warm-up thread is started without the permission to pass checks, as an ordinary player runs the game.
        Unprivileged.Run(() => SoundWarmUp.Start(host.Engine.Assets, ["sound"]));

        new SceneObject("camera").AddComponent<Camera>(); // each drawn frame takes the lines of worker threads
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!DebugLog.Contains("sound/slap.sfx") && waited.Elapsed < TimeSpan.FromSeconds(10)) host.Step();
        Assert.Contains(host.Log, l => l.StartsWith("Resource 'sound/slap.sfx' could not be read", StringComparison.Ordinal));
        Assert.NotNull(AudioClip.Load("sound/bgmusic1")); // what it could read it made
        Assert.Null(AudioClip.Load("sound/slap"));
    }
}
