/*
 * Checks the sound files in the repository itself rather than made-up ones. The constructor points
 * the asset root at the repository's assets folder and Dispose puts the former root back, so the
 * helpers and tests that read Assets.Root rely on the constructor having run. Two tests go through
 * the recipes found on disk, one by loading them as the game would and one by parsing the music to
 * look at its voices. The third goes the other way, from the names the game uses to the files.
 */
using Stagehand.Audio;
using Stagehand.Core;

namespace Stagehand.Tests.Audio;

/// <summary>The shipped sound recipes: every one synthesises cleanly, is audible without clipping, and the music loops.</summary>
public sealed class GameSoundsTests : IDisposable
{
    // Every name the prank game plays or loops; a missing one would play nothing at all.
    static readonly string[] GameSounds =
    [
        // music
        "bgmusic", "bgmusic1", "bgMorning", "bgcalmloop", "bgtense", "bgCollapse", "bglastwin",
        // interface and endings
        "click", "select", "menuDrop", "menuUp", "push", "youwin", "gamelose", "giveheart",
        // voices
        "enman", "erman", "hiyou", "boysmile", "xiexie", "sigh", "wow", "angrydoubt", "ei", "ah", "en", "err",
        "hi", "giggle", "aiyo", "aghh", "thankyou", "doubt", "hehehehe", "hahaevil", "ghostsigh", "release",
        "doubtman", "threat", "osh", "eiboy", "eren", "yaa", "boyfail", "cathappy", "catunhappy", "coughgirl",
        "kind0", "kind1", "kind2", "evil0", "evil1", "evil2",
        // things
        "slap", "ding", "wrong", "break", "dingdong", "openCloset", "openfail", "unlock", "kata", "coindrop",
        "grass", "wing", "pop", "screw", "electric", "tvnoise", "1234", "paper", "putong", "boil", "exceed",
        "radar", "mop", "knock", "shutdoor", "clapse", "zi", "cai", "itemdrop", "mosquito", "switch",
        "policecar", "fireexplode", "dangfail", "crack0", "crack1",
    ];

    /// <summary>
    /// A field initialiser runs before the constructor's body, so this holds the root as it was
    /// before the test changed it.
    /// </summary>
    readonly string oldRoot = Assets.Root;

    public GameSoundsTests() => Assets.Root = RepositoryAssets();

    public void Dispose() => Assets.Root = oldRoot;

    static string RepositoryAssets()
    {
        // The tests run from a build output folder somewhere below the repository, so this climbs
        // until a folder holds the solution file. Above the topmost folder Parent is null, which
        // ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mischief.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("The repository's assets folder was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Reads the folder afresh, so a new recipe is tested without being listed anywhere. The
    /// ordinal sort keeps the order of reported problems the same on every machine.
    /// </summary>
    static IEnumerable<string> RecipeNames() =>
        Directory.GetFiles(Path.Combine(Assets.Root, "sound"), "*.sfx").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal);

    [Fact]
    public void Every_recipe_synthesises_without_complaint_audible_and_unclipped()
    {
        // Problems are gathered over all recipes and asserted once at the end, so one run names
        // every bad sound instead of stopping at the first.
        var problems = new List<string>();
        foreach (var name in RecipeNames())
        {
            // Emptied for each recipe, so that a line found after the load belongs to this name.
            DebugLog.Clear();
            var clip = AudioClip.Load("sound/" + name);
            if (DebugLog.Lines.Count > 0) problems.Add($"{name}: {DebugLog.Lines[0]}");
            if (clip?.Samples == null) { problems.Add($"{name}: no clip"); continue; }
            float peak = 0;
            // The peak is taken from absolute values, so a wave that goes past full scale on its
            // negative side counts too.
            foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            if (clip.Length is < 0.05f or > 20f) problems.Add($"{name}: lasts {clip.Length:0.###} s");
            if (peak <= 0.05f) problems.Add($"{name}: nearly silent (peak {peak:0.###})");
            if (peak >= 1f) problems.Add($"{name}: clips (its voices add up past full scale)");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Music_loops_without_a_gap_and_stays_under_the_effects()
    {
        var problems = new List<string>();
        // Music is recognised by its "bg" prefix, so a recipe named that way must keep the loop
        // rules below.
        foreach (var name in RecipeNames().Where(n => n.StartsWith("bg", StringComparison.Ordinal)))
        {
            // Parsed directly instead of loaded through AudioClip, because the checks need each
            // voice's length and volume, which the mixed samples no longer show.
            var recipe = SoundRecipe.Parse(name, File.ReadAllText(Path.Combine(Assets.Root, "sound", name + ".sfx")));
            var clip = recipe.Synthesise();
            var s = clip.Samples!;
            // The extra 0.01 s at the top leaves room for rounding in a loop of 16 s.
            if (clip.Length is < 8f or > 16.01f) problems.Add($"{name}: a loop of {clip.Length:0.##} s");
            // A voice shorter than the clip would leave a hole before the loop comes round.
            if (recipe.Voices.Any(v => MathF.Abs(v.Seconds - clip.Length) > 0.001f)) problems.Add($"{name}: voices of unequal length");
            if (recipe.Voices.Any(v => v.Volume > 0.35f)) problems.Add($"{name}: a voice louder than 0.35");
            // The seam is where the end meets the start: both must be near silence, or the loop clicks.
            if (MathF.Abs(s[0]) > 0.01f || MathF.Abs(s[^1]) > 0.01f) problems.Add($"{name}: clicks at the loop seam");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_sound_the_game_names_has_a_clip_of_exactly_that_name()
    {
        // Names compare exactly, letter case included, on every file system.
        var files = Directory.GetFiles(Path.Combine(Assets.Root, "sound"))
            .Where(f => Path.GetExtension(f) is ".sfx" or ".wav" or ".ogg")
            .Select(f => Path.GetFileNameWithoutExtension(f)!)
            .ToHashSet(StringComparer.Ordinal);
        // A name listed twice would pass the lookup below unnoticed, so it is caught by count
        // here.
        Assert.Equal(GameSounds.Length, GameSounds.Distinct(StringComparer.Ordinal).Count());
        var missing = GameSounds.Where(n => !files.Contains(n)).ToArray();
        Assert.True(missing.Length == 0, "No clip for: " + string.Join(", ", missing));
    }
}
