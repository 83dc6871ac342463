using Mischief.Core;
using Stagehand.Core;
using Stagehand.Hosting;
using Stagehand.UI;

namespace Mischief.Tests.Build;

/// <summary>Every scene of both games loads headless, runs a few seconds, and logs nothing that says something is missing or broken.</summary>
public class SmokeTests
{
    /// <summary>Lines that report what a scene does, not that something went wrong.</summary>
    static readonly string[] Expected = ["saving..", "game services:", "ticks ", "showLeaderboard",
        // Stage 5 writes the colours it drew, so a reported game can be replayed.
        "colorIndex ",
        // The engine sample shows what a missing picture looks like, on purpose.
        "Sprite 'sprites/demo/not_drawn_yet' is missing"];

    public static TheoryData<string, string> AllScenes()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in Games.Names)
        {
            var registry = new SceneRegistry();
            Games.Find(name)!.RegisterScenes(registry);
            foreach (var scene in registry.Names.Order(StringComparer.Ordinal)) data.Add(name, scene);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void A_scene_runs_for_a_few_seconds_without_a_missing_picture_sound_or_string(string gameName, string scene)
    {
        using var host = new HeadlessHost(throwOnComponentError: false);
        var game = Games.Find(gameName)!;
        game.InstallInto(host.Engine);
        game.PrepareScene(scene);
        Assert.True(host.LoadScene(scene));
        host.StepSeconds(4);

        var unexpected = host.Log.Where(l => !Expected.Any(e => l.StartsWith(e, StringComparison.Ordinal))).ToList();
        Assert.True(unexpected.Count == 0, $"{scene} logged: {string.Join(" | ", unexpected)}");
        // What a scene says while it runs well is a note for the verbose log, never a warning on the terminal
        // (the samples' missing picture is one, on purpose).
        var log = host.Engine.Log;
        for (int i = 0; i < log.Lines.Count; i++)
            if (!log.Lines[i].StartsWith("Sprite '", StringComparison.Ordinal))
                Assert.True(log.Levels[i] == LogLevel.Debug, $"{scene} warned: {log.Lines[i]}");
        Assert.Equal(0, host.Engine.ErrorCount);
        Assert.Empty(MissingStrings());
    }

    /// <summary>Localized texts whose key is in no language table (they would show the raw key).</summary>
    static List<string> MissingStrings()
    {
        var missing = new List<string>();
        var table = Localization.IsInstance ? Localization.Instance : null;
        foreach (var t in SceneObject.FindAll<TextLocalizer>(includeInactive: true))
        {
            if (string.IsNullOrEmpty(t.key) || table == null) continue;
            table.GetString(t.key); // loads the current language
            foreach (var lang in table.languages)
                if (!Localization.Parse(lang.Text).ContainsKey(t.key)) missing.Add($"{t.key} ({lang.Name})");
        }
        return missing;
    }
}
