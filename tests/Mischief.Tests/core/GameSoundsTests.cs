using Stagehand.Audio;
using Stagehand.Core;

namespace Mischief.Tests.Core;

/// <summary>The shipped sound recipes: every one synthesises cleanly, is audible without clipping, and the music loops.</summary>
public sealed class GameSoundsTests : GameTest
{
    /// <summary>The names the game's code plays, read from the game itself, with the types that name them.</summary>
    static readonly IReadOnlyDictionary<string, SortedSet<string>> GameSounds = GameSoundNames.Find();

    static IEnumerable<string> RecipeNames() =>
        Directory.GetFiles(Path.Combine(AssetStore.FindDefaultRoot(), "sound"), "*.sfx").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal);

    static HashSet<string> ClipNames() =>
        Directory.GetFiles(Path.Combine(AssetStore.FindDefaultRoot(), "sound"))
            .Where(f => Path.GetExtension(f) is ".sfx" or ".wav" or ".ogg")
            .Select(f => Path.GetFileNameWithoutExtension(f)!)
            .ToHashSet(StringComparer.Ordinal);

    /// <summary>What is wrong with a clip as the game loads it: a complaint, no samples, a bad length, silence or clipping.</summary>
    static IEnumerable<string> ClipProblems(string name, string path)
    {
        DebugLog.Clear();
        var clip = AudioClip.Load(path);
        if (DebugLog.Lines.Count > 0) yield return $"{name}: {DebugLog.Lines[0]}";
        if (clip?.Samples == null) { yield return $"{name}: no clip"; yield break; }
        float peak = 0;
        foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (clip.Length is < 0.05f or > 20f) yield return $"{name}: lasts {clip.Length:0.###} s";
        if (peak <= 0.05f) yield return $"{name}: nearly silent (peak {peak:0.###})";
        if (peak >= 1f) yield return $"{name}: clips (its voices add up past full scale)";
    }

    /// <summary>What keeps a music clip from looping quietly and seamlessly; a recipe's voices are checked as well.</summary>
    static IEnumerable<string> LoopProblems(string name)
    {
        var file = Path.Combine(AssetStore.FindDefaultRoot(), "sound", name + ".sfx");
        var recipe = File.Exists(file) ? SoundRecipe.Parse(name, File.ReadAllText(file)) : null;
        var clip = recipe?.Synthesise() ?? AudioClip.Load("sound/" + name);
        if (clip?.Encoded != null) yield break; // a compressed file is decoded by the sound device, not here
        if (clip?.Samples is not { Length: > 0 } s) { yield return $"{name}: no music to loop"; yield break; }
        if (clip.Length is < 8f or > 16.01f) yield return $"{name}: a loop of {clip.Length:0.##} s";
        // The seam is where the end meets the start: both must be near silence, or the loop clicks.
        if (MathF.Abs(s[0]) > 0.01f || MathF.Abs(s[^1]) > 0.01f) yield return $"{name}: clicks at the loop seam";
        if (recipe == null) yield break;
        // A voice shorter than the clip would leave a hole before the loop comes round.
        if (recipe.Voices.Any(v => MathF.Abs(v.Seconds - clip.Length) > 0.001f)) yield return $"{name}: voices of unequal length";
        if (recipe.Voices.Any(v => v.Volume > 0.35f)) yield return $"{name}: a voice louder than 0.35";
    }

    [Fact]
    public void Every_recipe_synthesises_without_complaint_audible_and_unclipped()
    {
        var problems = RecipeNames().SelectMany(name => ClipProblems(name, "sound/" + name)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Music_loops_without_a_gap_and_stays_under_the_effects()
    {
        var problems = RecipeNames().Where(n => n.StartsWith("bg", StringComparison.Ordinal)).SelectMany(LoopProblems).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_game_is_read_for_its_sounds_from_every_stage_the_menus_and_the_controller()
    {
        var namers = GameSounds.Values.SelectMany(v => v).ToHashSet(StringComparer.Ordinal);
        var stages = Enumerable.Range(0, 21).Select(n => $"level{n}Handler").Where(s => !namers.Contains(s)).ToArray();
        Assert.True(stages.Length == 0, "No sound read from: " + string.Join(", ", stages));
        Assert.Contains("MainScript", namers);   // the endings' "youwin" and "gamelose"
        Assert.Contains("CutScene", namers);     // the comic's voices
        Assert.Contains("LevelMenu", namers);    // the menus' clicks and music
    }

    [Fact]
    public void Every_sound_the_game_names_has_a_clip_of_exactly_that_name()
    {
        // Names compare exactly, letter case included, on every file system.
        var files = ClipNames();
        var missing = GameSounds.Where(n => !files.Contains(n.Key)).Select(n => $"{n.Key} ({string.Join(", ", n.Value)})").ToArray();
        Assert.True(missing.Length == 0, "No clip for: " + string.Join("; ", missing));
    }

    [Fact]
    public void Every_sound_of_stages_2_to_20_sounds_cleanly_and_their_music_loops()
    {
        var files = ClipNames();
        var problems = new List<string>();
        var stages = Enumerable.Range(2, 19).Select(n => $"level{n}Handler").ToHashSet(StringComparer.Ordinal);
        // The endings' sounds belong to the stage controller: every stage plays them.
        foreach (var name in GameSounds.Where(n => n.Value.Overlaps(stages) || n.Value.Contains("MainScript")).Select(n => n.Key))
        {
            if (!files.Contains(name)) { problems.Add($"{name}: no clip of exactly that name"); continue; }
            // The game manager asks for "sound\\" + name; that path must reach the same clip.
            problems.AddRange(ClipProblems(name, "sound\\" + name));
            if (name.StartsWith("bg", StringComparison.Ordinal)) problems.AddRange(LoopProblems(name));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
