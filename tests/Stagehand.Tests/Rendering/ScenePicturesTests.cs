using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.Rendering;

namespace Stagehand.Tests.Rendering;

/// <summary>
/// Which pictures a window keeps: those of the scene showing and of the one prepared next; the rest are let
/// go after a scene change and made again when asked for. The next scene is rehearsed off the frame thread.
/// </summary>
public class ScenePicturesTests
{
    const string Svg = "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'><rect width='8' height='8' fill='#{0}'/></svg>";

    /// <summary>A game of two rooms: "a" shows the lamp and the sofa, "b" the sofa and the clock.</summary>
    sealed class TwoRooms : IGame
    {
        public string Name => "rooms";
        public string FirstScene => "a";

        public void RegisterScenes(SceneRegistry scenes)
        {
            scenes.Register("a", _ => Show("lamp", "sofa"));
            scenes.Register("b", _ => Show("sofa", "clock"));
        }

        static void Show(params string[] pictures)
        {
            new SceneObject("cam").AddComponent<Camera>();
            foreach (var p in pictures) new SceneObject(p).AddComponent<SpriteRenderer>().Sprite = Sprite.Load("sprites/room/" + p);
        }
    }

    /// <summary>Keeps what each frame handed the backend: the pictures to get ready and those let go.</summary>
    sealed class Backend : IRenderBackend
    {
        public readonly List<string> Retired = new();
        public readonly HashSet<string> Upcoming = new();
        public void Present(DrawList list)
        {
            foreach (var t in list.Retired) Retired.Add(t.Name);
            Upcoming.Clear();
            foreach (var t in list.Upcoming) Upcoming.Add(t.Name);
        }
    }

    static (HeadlessHost Host, Backend Backend) Window(TempAssets assets, bool drawing = true)
    {
        foreach (var (name, colour) in new[] { ("lamp", "ff0000"), ("sofa", "00ff00"), ("clock", "0000ff") })
            assets.Write($"sprites/room/{name}.svg", string.Format(Svg, colour));
        var host = new HeadlessHost(options: assets.Options with { MakePixelsEarly = drawing });
        var backend = new Backend();
        host.Loop.Renderer = backend;
        new TwoRooms().InstallInto(host.Engine);
        return (host, backend);
    }

    static void Enter(HeadlessHost host, string scene)
    {
        GameScenes.Load(scene);
        host.Step(AssetStore.LeaveAfterFrames + 2);
    }

    [Fact]
    public void After_a_scene_change_only_the_pictures_the_new_scene_does_not_use_are_let_go_and_they_come_back()
    {
        using var assets = new TempAssets();
        var (host, backend) = Window(assets);
        using var _ = host;
        Enter(host, "a");
        var lamp = Sprite.Load("sprites/room/lamp");
        Assert.NotNull(lamp.Texture.LoadPixels());
        Assert.Empty(backend.Retired);

        Enter(host, "b");
        Assert.Equal(["lamp"], backend.Retired);

        // Back in the first room: the same picture, its pixels made again.
        backend.Retired.Clear();
        lamp.Texture.ReleasePixels();
        Enter(host, "a");
        Assert.Same(lamp, Sprite.Load("sprites/room/lamp"));
        Assert.NotNull(lamp.Texture.LoadPixels());
        Assert.Equal(["clock"], backend.Retired);
    }

    [Fact]
    public void The_next_scene_is_rehearsed_off_the_frame_and_its_pictures_are_handed_over_before_it_comes()
    {
        using var assets = new TempAssets();
        var (host, backend) = Window(assets);
        using var _ = host;
        Enter(host, "a");
        int objects = SceneObject.FindAll<SpriteRenderer>().Count;
        using var rehearsed = new ManualResetEventSlim();
        host.Engine.LoadAhead.Rehearsed += _ => rehearsed.Set();

        GameScenes.Prepare("b");
        Assert.True(rehearsed.Wait(TimeSpan.FromSeconds(10)));
        host.Step();
        // Built elsewhere: nothing of it came into the running scene, or into its log.
        Assert.Equal("a", host.Engine.ActiveScene.Name);
        Assert.Equal(objects, SceneObject.FindAll<SpriteRenderer>().Count);
        Assert.Empty(host.Log);
        Assert.Equal(["clock", "sofa"], backend.Upcoming.Order());

        // The clock prepared for "b" is not let go while "a" shows; once "b" is built the hand-over ends.
        Enter(host, "b");
        Assert.Empty(backend.Upcoming);
        Assert.Equal(["lamp"], backend.Retired);

        // A scene seen before names its own pictures: no rehearsal.
        rehearsed.Reset();
        GameScenes.Prepare("a");
        host.Step();
        Assert.Equal(["lamp", "sofa"], backend.Upcoming.Order());
        Assert.False(rehearsed.IsSet);
    }

    [Theory]
    [InlineData(false, "b")] // a host that never draws prepares nothing
    [InlineData(true, "a")]  // the scene already showing
    [InlineData(true, "nowhere")] // a scene the game does not have
    public void Nothing_is_prepared_when_there_is_nothing_to_gain(bool drawing, string scene)
    {
        using var assets = new TempAssets();
        var (host, backend) = Window(assets, drawing);
        using var _ = host;
        Enter(host, "a");
        GameScenes.Prepare(scene);
        Thread.Sleep(200);
        host.Step(2);
        Assert.Empty(backend.Upcoming);
        Assert.Empty(host.Log);
    }

    [Fact]
    public void A_picture_let_go_is_made_again_from_its_file_and_a_source_that_gave_nothing_is_not_asked_twice()
    {
        int made = 0;
        var t = new Texture("t", 2, 2, () => { made++; return new byte[16]; });
        Assert.NotNull(t.LoadPixels());
        t.ReleasePixels();
        Assert.True(t.HasPixels);
        Assert.False(t.IsReady);
        Assert.NotNull(t.LoadPixels());
        Assert.Equal(2, made);

        int asked = 0;
        var empty = new Texture("e", 2, 2, () => { asked++; return null; });
        Assert.Null(empty.LoadPixels());
        Assert.Null(empty.LoadPixels());
        Assert.Equal(1, asked);
        Assert.False(empty.HasPixels);
    }

    [Fact]
    public void A_picture_let_go_comes_back_from_the_raster_cache_and_without_it_from_its_file()
    {
        using var assets = new TempAssets();
        var (host, _) = Window(assets);
        using var __ = host;
        var lamp = Sprite.Load("sprites/room/lamp").Texture;
        var first = lamp.LoadPixels()!.ToArray();
        Assert.Equal(1, host.Engine.Counters.PicturesRasterised);

        lamp.ReleasePixels();
        Assert.Equal(first, lamp.LoadPixels());
        Assert.Equal(1, host.Engine.Counters.PicturesRasterised);

        // The cache emptied: drawn again from the file, not from a copy kept in memory.
        lamp.ReleasePixels();
        Directory.Delete(assets.CacheFolder, true);
        assets.Write("sprites/room/lamp.svg", string.Format(Svg, "ffffff"));
        var again = lamp.LoadPixels()!;
        Assert.Equal(2, host.Engine.Counters.PicturesRasterised);
        Assert.Equal([255, 255, 255, 255], again.AsSpan(0, 4).ToArray());
    }
}
