using Stagehand.Audio;
using Stagehand.Core;

namespace Mischief.Tests.Core;

/// <summary>The shipped sound recipes: every one synthesises cleanly, is audible without clipping, and the music loops.</summary>
public sealed class GameSoundsTests : GameTest
{
    // Every name the escape game plays or loops; a missing one would play nothing at all.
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

    // What each of stages 2 to 20 plays, music first; a name may recur from stage to stage so that
    // each stage's line is complete on its own. The endings' "youwin" and "gamelose" belong to the
    // stage controller and are in the list above.
    static readonly string[] StageSounds =
    [
        // stage 2: the sleeping cat and the music player
        "bgmusic1", "openCloset", "openfail", "catunhappy", "cathappy", "angrydoubt", "wow", "slap", "giveheart",
        // stage 3: the bird, the tree and the worm
        "bgmusic1", "grass", "coindrop", "unlock", "kata", "openfail", "wing", "ei", "wrong", "angrydoubt", "ah",
        "wow", "slap", "giveheart",
        // stage 4: the television
        "bgmusic1", "pop", "push", "screw", "electric", "ah", "tvnoise", "1234", "sigh", "wow", "slap", "giveheart",
        // stage 5: the kitchen
        "bgmusic1", "paper", "kata", "putong", "boil", "en", "err", "exceed", "angrydoubt", "slap", "giveheart",
        // stage 6: the phone call and the jammer
        "bgmusic1", "kata", "openCloset", "hi", "wow", "giggle", "radar", "ei", "ah", "slap",
        // stage 7: the puddle
        "bgmusic1", "mop", "en", "aiyo", "slap", "giveheart",
        // stage 8: the toilet door ("aghh" is her scream)
        "bgmusic1", "knock", "kata", "shutdoor", "aghh", "thankyou",
        // stage 9: the lamp, the wig and the worker
        "bgmusic1", "doubt", "hehehehe", "ding", "openCloset", "kata", "screw", "boysmile", "wow", "break",
        "angrydoubt", "slap", "giveheart",
        // stage 10: the ghost at the window
        "bgcalmloop", "shutdoor", "hahaevil", "aghh", "ghostsigh", "release", "clapse", "slap",
        // stage 11: the spiders
        "bgmusic1", "zi", "cai", "aghh", "wow", "break", "ei", "angrydoubt", "slap", "giveheart",
        // stage 12: the book on the shelf (its slap is silent)
        "bgmusic1", "aiyo", "angrydoubt", "wow", "giveheart",
        // stage 13: the shelves
        "bgmusic1", "clapse", "wow", "angrydoubt", "giveheart",
        // stage 14: the cold (the girl's cough comes from her animation)
        "bgmusic1", "coughgirl", "kata", "sigh", "aghh", "giggle", "slap", "giveheart",
        // stage 15: the poles
        "bgmusic1", "itemdrop", "wow", "break", "sigh", "giveheart",
        // stage 16: the mosquito and the clock
        "bgmusic1", "mosquito", "slap", "release", "ah",
        // stage 17: the burglar
        "bgmusic1", "bgtense", "shutdoor", "kata", "threat", "switch", "policecar", "doubtman", "eiboy", "eren",
        "osh", "yaa", "boyfail",
        // stage 18: the fires
        "bgcalmloop", "bgtense", "fireexplode", "osh", "zi", "dangfail", "release",
        // stage 19: the earthquake ("crack" followed by 0 or 1)
        "bgtense", "bgCollapse", "crack0", "crack1", "break", "clapse", "angrydoubt",
        // stage 20: the dream
        "bgcalmloop", "bglastwin", "kind0", "kind1", "kind2", "evil0", "evil1", "evil2", "slap",
    ];

    static IEnumerable<string> RecipeNames() =>
        Directory.GetFiles(Path.Combine(Assets.Root, "sound"), "*.sfx").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal);

    static HashSet<string> ClipNames() =>
        Directory.GetFiles(Path.Combine(Assets.Root, "sound"))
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
        var file = Path.Combine(Assets.Root, "sound", name + ".sfx");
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
    public void Every_sound_the_game_names_has_a_clip_of_exactly_that_name()
    {
        // Names compare exactly, letter case included, on every file system.
        var files = ClipNames();
        Assert.Equal(GameSounds.Length, GameSounds.Distinct(StringComparer.Ordinal).Count());
        var missing = GameSounds.Where(n => !files.Contains(n)).ToArray();
        Assert.True(missing.Length == 0, "No clip for: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_sound_of_stages_2_to_20_sounds_cleanly_and_their_music_loops()
    {
        var files = ClipNames();
        var problems = new List<string>();
        foreach (var name in StageSounds.Distinct(StringComparer.Ordinal))
        {
            if (!files.Contains(name)) { problems.Add($"{name}: no clip of exactly that name"); continue; }
            // The game manager asks for "sound\\" + name; that path must reach the same clip.
            problems.AddRange(ClipProblems(name, "sound\\" + name));
            if (name.StartsWith("bg", StringComparison.Ordinal)) problems.AddRange(LoopProblems(name));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
