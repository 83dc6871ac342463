/*
 * Plays music and effects by name through the musicScript on the "music" object, and keeps the
 * sources it starts so that they can be stopped or change volume later. getInstance makes the
 * manager and runs init, which must find that object before anything can sound; without it the
 * play calls do nothing. Both play methods take their clip from a shared cache, then obey the
 * switches held in GameData. Sign-in runs from init through a callback, and the reward methods
 * write to settings before updating whatever panel or label the scene has.
 */
using Stagehand.Audio;
using Stagehand.Services;

namespace Mischief.Core;

/// <summary>
/// The escape game's service object: sounds and music by name through the surviving "music" player,
/// the stored progress it loads at start, the game-services sign-in and the reward hooks.
/// </summary>
public sealed class GameManager
{

    public float volume_;
    public SceneObject? music;
    public List<AudioSource> currentSFX = new();
    /// <summary>
    /// Holds 1 once playSfx has tracked a name and 0 after stopMusic; stopAllSFX removes the
    /// entries.
    /// </summary>
    public Dictionary<string, int> sfxdic = new(StringComparer.Ordinal);
    public AudioSource? cWalk;
    public AudioSource? bgMusic;
    public string musicName = "";
    public bool isAuthored;
    public bool noToggleSound;

    /// <summary>The run's one game manager (it belongs to the running engine), made and initialised on first use.</summary>
    public static GameManager getInstance()
    {
        var engine = Engine.Current;
        var manager = engine.FindShared<GameManager>();
        if (manager == null)
        {
            manager = new GameManager();
            // Shared before init runs, so a getInstance call made during init would get this
            // manager instead of making a second one.
            engine.SetShared(manager);
            manager.init();
        }
        return manager;
    }

    /// <summary>
    /// Also resets the run state through resetData, so calling it during a stage clears the lock,
    /// the won and failed flags and the picked items.
    /// </summary>
    public void init()
    {
        var data = GameData.getInstance();
        data.resetData();
        music = SceneObject.Find("music");
        volume_ = Settings.GetFloat("volume", 1f);
        data.levelPassed = Settings.GetInt("levelPassed", 0);
        data.lvStar.Clear();
        // Index equals stage number, so the list is cleared first and gets 21 entries, 0 to 20;
        // stage 7 is read from "levelStar_7".
        for (int n = 0; n <= GameData.totalLevel; n++) data.lvStar.Add(Settings.GetInt(GameData.key("levelStar_", n), 0));
        data.isSoundOn = Settings.GetInt("sound", 0);
        data.isSfxOn = Settings.GetInt("sfx", 0);
        initGameCenter();
    }

    // Clips by sound name, so playing an effect again builds no path.
    readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);

    AudioClip? LoadClip(string name)
    {
        // A null result is cached too, so a name that failed to load is not tried again by this
        // manager.
        if (!clips.TryGetValue(name, out var clip)) clips[name] = clip = Assets.Load<AudioClip>("sound\\" + name);
        return clip;
    }

    musicScript? Player => music.Exists() ? music!.GetComponent<musicScript>() : null;

    public void playMusic(string name, bool isforce)
    {
        // Unforced requests for the current track leave it running; stopBGMusic empties musicName
        // so that the same track can start again.
        if (!isforce && bgMusic.Exists() && musicName == name) return;
        var player = Player;
        if (player == null) return;
        var clip = LoadClip(name);
        // Checked after loading, so the clip is cached even while music is off, and before the
        // stop below, so a refused request leaves the old track alone.
        if (GameData.getInstance().isSoundOn != 0) return;
        if (bgMusic.Exists()) bgMusic!.Stop();
        var source = player.PlayAudioClip(clip, true);
        if (source == null) return;
        source.Volume = volume_;
        if (name.StartsWith("bg", StringComparison.Ordinal))
        {
            bgMusic = source;
            musicName = name;
        }
    }

    public AudioSource? playSfx(string name)
    {
        var player = Player;
        if (player == null) return null;
        var clip = LoadClip(name);
        if (GameData.getInstance().isSfxOn != 0) return null;
        var source = player.PlayAudioClip(clip, false);
        if (source == null) return null;
        source.Volume = volume_;
        // One source per name is tracked; a repeat still plays and is returned, but stopAllSFX and
        // changeVolume do not reach it.
        if (sfxdic.TryGetValue(name, out var tracked) && tracked == 1) return source;
        currentSFX.Add(source);
        sfxdic[name] = 1;
        if (name == "walk") cWalk = source;
        return source;
    }

    public void stopBGMusic()
    {
        if (!bgMusic.Exists()) return;
        bgMusic!.Stop();
        musicName = "";
    }

    public void stopAllSFX()
    {
        foreach (var s in currentSFX)
            if (s.Exists()) s.Stop();
        currentSFX.Clear();
        sfxdic.Clear();
    }

    public void stopMusic(string name)
    {
        if (!music.Exists()) return;
        // The oldest source of that clip, preferring one that still sounds: a long-finished source
        // from an earlier visit must not shield the one the player hears.
        AudioSource? first = null, firstPlaying = null;
        foreach (var s in music!.GetComponentsInChildren<AudioSource>(includeInactive: true))
        {
            if (s.Clip == null || s.Clip.Name != name) continue;
            first ??= s;
            if (s.IsPlaying) { firstPlaying = s; break; }
        }
        var target = firstPlaying ?? first;
        if (target == null) return;
        target.Stop();
        if (sfxdic.ContainsKey(name)) sfxdic[name] = 0;
        // The remembered walk source may differ from the target found above, so it is stopped as
        // well.
        if (name == "walk" && cWalk.Exists())
        {
            cWalk!.Stop();
            cWalk = null;
        }
    }

    /// <summary>
    /// Tells whether the name is marked as started, not whether it is audible: a clip that ends by
    /// itself leaves the mark at 1.
    /// </summary>
    public bool isPlayingSfx(string name) => sfxdic.TryGetValue(name, out var v) && v == 1;

    /// <summary>
    /// Reaches tracked sources at once and later ones through volume_; setVolume affects only later
    /// ones. Neither stores the value.
    /// </summary>
    public void changeVolume(float value)
    {
        foreach (var s in currentSFX)
            if (s.Exists()) s.Volume = value;
        if (bgMusic.Exists()) bgMusic!.Volume = value;
        volume_ = value;
    }

    public void setVolume(float value) => volume_ = value;
    public float getVolume() => volume_;

    // ---- game services ----

    public void initGameCenter() => GameServices.Authenticate(HandleAuthenticated);

    public void HandleAuthenticated(bool success)
    {
        if (!success) return;
        GameServices.LoadFriends();
        GameServices.LoadAchievements();
        GameServices.LoadAchievementDescriptions();
        // Must be set before submitGameCenter, which would otherwise start another sign-in.
        isAuthored = true;
        submitGameCenter();
    }

    public void submitGameCenter()
    {
        if (!isAuthored) initGameCenter();
    }

    public void ShowLeaderboard()
    {
        DebugLog.Line("showLeaderboard");
        if (GameServices.IsAuthenticated) GameServices.ShowLeaderboard();
    }

    public void ShowAchievements()
    {
        if (GameServices.IsAuthenticated) GameServices.ShowAchievements();
    }

    public void ReportProgress(string achievementId, double progress)
    {
        if (GameServices.IsAuthenticated) GameServices.ReportProgress(achievementId, progress);
    }

    // ---- rewards ----

    public void getReward()
    {
        // Stage 7 gives the key "level7tips", whose stored count goes up by one.
        var k = GameData.key("level", GameData.getInstance().cLevel, "tips");
        Settings.SetInt(k, Settings.GetInt(k, 0) + 1);
        SceneObject.Find("PanelTips")?.Call("refreshTips");
    }

    public void completeMethod(bool completed, string advertiser)
    {
        if (completed) getReward();
        else SceneObject.Find("PanelTips")?.Call("rewardError");
    }

    public void makeReward()
    {
        var data = GameData.getInstance();
        data.coin += 20;
        Settings.SetInt("coin", data.coin);
        if (SceneObject.Find("txtCoin")?.GetComponent<Stagehand.UI.Text>() is { } text)
            text.Content = data.coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void setToggleState() => noToggleSound = SceneObject.Find("toggleMusic") == null;

    // ---- advertising hooks: the desktop build shows no advertisements ----

    public void CacheInterestial() { }
    public void ShowInterestitial() { }
    public void showBanner() { }
    public void hideBanner() { }
    public void setConsent() { }
    public void InterstitialClosed() { }
    public void buyFullVersion() { }
    public void toggleSound() { }
}
