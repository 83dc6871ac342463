/*
 * Drives GameManager's music, effects, stored progress, back key and rewards against a headless
 * host. The constructor supplies half-second clips by name, creates the music player and steps one
 * frame, so each test starts with a player in place. Tests then call the manager and read the
 * outcome from the audio sources on the "music" object, the list of played clips, Settings and the
 * active scene. Time moves only when a test steps the host, which decides whether an effect is
 * still sounding.
 */
using Mischief.Core;
using Stagehand.Audio;
using Stagehand.Core;
using Stagehand.Storage;

namespace Mischief.Tests.Core;

public class GameManagerTests : GameTest
{
    public GameManagerTests()
    {
        // Clips stand in for the sound files of this test's engine: every name exists except "missing".
        host.Engine.Assets.RegisterLoader<AudioClip>(p => p.EndsWith("missing") ? null : new AudioClip(Path.GetFileName(p), 0.5f));
        MakeMusicPlayer();
        host.Step();
    }

    static GameManager GM => GameManager.getInstance();

    [Fact]
    public void Init_loads_stored_progress_and_switches()
    {
        // Stored values go in before init, because init is what copies them into GameData and
        // volume_. The star list has 21 entries, so its index is the stage number itself, 0 to 20.
        Settings.SetInt("levelPassed", 4);
        Settings.SetInt("levelStar_3", 2);
        Settings.SetInt("sfx", 1);
        Settings.SetFloat("volume", 0.4f);
        GM.init();
        var data = GameData.getInstance();
        Assert.Equal(4, data.levelPassed);
        Assert.Equal(21, data.lvStar.Count);
        Assert.Equal(2, data.lvStar[3]);
        Assert.Equal(1, data.isSfxOn);
        Assert.Equal(0.4f, GM.volume_);
        Assert.Null(GM.playSfx("click")); // effects switched off
    }

    [Fact]
    public void Music_already_on_is_not_restarted_until_stopped()
    {
        GM.playMusic("bgmusic1", false);
        // The repeated call finds its name already in musicName and starts nothing. Stopping
        // empties that name, which is what lets the third call play again.
        GM.playMusic("bgmusic1", false);
        Assert.Single(Played, "bgmusic1");
        GM.stopBGMusic();
        Assert.Equal("", GM.musicName);
        GM.playMusic("bgmusic1", false);
        Assert.Equal(2, Played.Count(c => c == "bgmusic1"));
        // the looping source is reused, not duplicated
        Assert.Single(SceneObject.Find("music")!.GetComponents<AudioSource>(), s => s.Clip!.Name == "bgmusic1");
    }

    [Fact]
    public void Music_changed_mid_stage_replaces_the_loop_and_the_next_visit_gets_its_own_back()
    {
        GM.playMusic("bgmusic1", false);
        // The source is kept here because bgMusic points to another one after the change, and the
        // old one must be shown to fall silent.
        var calm = GM.bgMusic!;
        GM.playMusic("bgtense", false); // the burglar bursts in
        Assert.False(calm.IsPlaying);
        Assert.True(GM.bgMusic!.IsPlaying);
        Assert.Equal("bgtense", GM.musicName);
        GM.playMusic("bgtense", false);
        Assert.Single(Played, "bgtense");

        GM.stopBGMusic(); // an ending stops whatever plays now
        Assert.False(GM.bgMusic!.IsPlaying);
        Assert.False(calm.IsPlaying);

        GM.playMusic("bgmusic1", false); // retry: the stage's own music again, on its old source
        Assert.Same(calm, GM.bgMusic);
        Assert.True(calm.IsPlaying);
        // One looping source per music name: a third would mean the return to bgmusic1 had made a
        // new source instead of finding its old one.
        Assert.Equal(2, SceneObject.Find("music")!.GetComponents<AudioSource>().Count(s => s.Loop));
    }

    [Fact]
    public void Music_switched_off_leaves_the_current_music_and_a_missing_clip_stops_it()
    {
        GM.playMusic("bgmusic1", false);
        // The switch is inverted: 1 is off and 0 is on. While it is off, a request for other music
        // leaves both the playing source and musicName untouched.
        GameData.getInstance().isSoundOn = 1;
        GM.playMusic("bgmusic2", false);
        Assert.True(GM.bgMusic!.IsPlaying);
        Assert.Equal("bgmusic1", GM.musicName);

        GameData.getInstance().isSoundOn = 0;
        // This name ends in "missing", so the loader returns null. The current source stops, yet
        // musicName keeps the last music that really started.
        GM.playMusic("bgmissing", false);
        Assert.False(GM.bgMusic!.IsPlaying);
        Assert.Equal("bgmusic1", GM.musicName);
    }

    [Fact]
    public void Only_the_first_source_of_an_effect_is_tracked_until_cleared()
    {
        for (int i = 0; i < 10; i++) GM.playSfx("click");
        Assert.Single(GM.currentSFX);
        Assert.True(GM.isPlayingSfx("click"));
        GM.stopAllSFX();
        Assert.Empty(GM.currentSFX);
        Assert.False(GM.isPlayingSfx("click"));
        GM.playSfx("click");
        Assert.Single(GM.currentSFX);
    }

    [Fact]
    public void Stop_music_stops_only_the_oldest_source_of_that_name()
    {
        var a = GM.playSfx("boil")!;
        var b = GM.playSfx("boil")!;
        // Both sources sound at once and the older one is stopped. isPlayingSfx then answers false
        // although b is still audible, because it follows the tracked first source.
        GM.stopMusic("boil");
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        Assert.False(GM.isPlayingSfx("boil"));
    }

    [Fact]
    public void Stop_music_passes_over_a_finished_source_to_the_one_still_sounding()
    {
        var old = GM.playSfx("boil")!;
        // One second outlasts the half-second clip, so the first play is silent by now and the
        // stop has to land on the play that is still sounding.
        host.StepSeconds(1); // the first one has finished
        Assert.False(old.IsPlaying);
        var current = GM.playSfx("boil")!;
        GM.stopMusic("boil");
        Assert.False(current.IsPlaying);
    }

    [Fact]
    public void Recycling_trims_the_fifteen_oldest_when_more_than_thirty()
    {
        // 31 is the smallest count that triggers trimming, and 31 - 15 leaves 16. ToList matters:
        // a lazy query would play the clips anew on every later enumeration.
        var sources = Enumerable.Range(0, 31).Select(_ => GM.playSfx("click")!).ToList();
        // 0.12 s is shorter than a clip, so the fifteen are removed for their age while still
        // sounding, not because they had ended.
        host.StepSeconds(0.12f);
        var player = musicScript.instance!;
        Assert.Equal(16, player.asgroups.Count);
        Assert.All(sources.Take(15), s => Assert.False(s.IsAlive));
        Assert.All(sources.Skip(15), s => Assert.True(s.IsAlive));
    }

    [Fact]
    public void A_second_player_destroys_itself_and_the_first_survives_scene_loads()
    {
        using var _ = GameScenes.RegisterTemporarily("gmA", _ => new SceneObject("music").AddComponent<musicScript>());
        var first = musicScript.instance;
        host.LoadScene("gmA");
        host.Step();
        Assert.Same(first, musicScript.instance);
        Assert.Single(SceneObject.FindAll<musicScript>());
    }

    /// <summary>
    /// The names are matched with their case: "Level0" and "lvl" are no stages, so the scene stays.
    /// The time scale returns to 1 in each row, even where no scene is loaded.
    /// </summary>
    [Theory]
    [InlineData("level7", "LevelMenu")]
    [InlineData("LevelMenu", "MainMenu")]
    [InlineData("Level0", "Level0")]
    [InlineData("lvl", "lvl")]
    public void Back_key_leaves_stages_for_the_menu_and_the_menu_for_the_title(string from, string expected)
    {
        // Empty stand-ins for the scenes, put back as they were afterwards.
        var scopes = new[] { from, "LevelMenu", "MainMenu" }.Distinct().Select(s => GameScenes.RegisterTemporarily(s, _ => { })).ToList();
        try
        {
            host.LoadScene(from);
            Time.Scale = 0;
            host.Back();
            host.Step();
            Assert.Equal(expected, GameScenes.ActiveName);
            Assert.Equal(1, Time.Scale);
        }
        finally
        {
            // Undone in reverse order of registration, as nested using blocks would be.
            for (int i = scopes.Count - 1; i >= 0; i--) scopes[i].Dispose();
        }
    }

    [Fact]
    public void Rewards_add_a_hint_key_and_coins()
    {
        var data = GameData.getInstance();
        // cLevel selects the storage key, so 12 leads to "level12tips".
        data.cLevel = 12;
        GM.completeMethod(true, "sim");
        GM.getReward();
        Assert.Equal(2, Settings.GetInt("level12tips"));
        // makeReward adds 20 to the 5 coins held and also stores the sum, as the 25 read from
        // Settings shows.
        data.coin = 5;
        GM.makeReward();
        Assert.Equal(25, Settings.GetInt("coin"));
    }

    [Fact]
    public void An_effect_that_has_ended_lends_its_source_to_the_next_one()
    {
        var music = SceneObject.Find("music")!;
        var gm = GameManager.getInstance();
        // Each wait lasts as long as the clip, so a finished source is free for the next play.
        // Without reuse the sources would pile up with the plays; two are allowed in case one has
        // not quite ended.
        for (int i = 0; i < 40; i++)
        {
            gm.playSfx("slap");
            host.StepSeconds(0.5f);
        }
        Assert.InRange(music.GetComponents<Stagehand.Audio.AudioSource>().Count, 1, 2);
        Assert.Equal(40, Played.Count(c => c == "slap"));
    }
}
