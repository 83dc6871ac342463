using Stagehand.Audio;

namespace Mischief.Dino.Hub;

/// <summary>
/// The dino game's sound: effects by clip name from "Audio/SE" and one looping music channel, on the
/// persistent "SoundManager" object. A name that begins with "C_" is a command: the player's mute switches
/// (stored under "se" and "bgm") and the switching off and on around advertisements. Switching back on
/// belongs to this manager, so nothing that stops a scene's tweens or routines can leave the game silent.
/// </summary>
public sealed class SoundManager : Component
{
    public const string ObjectName = "SoundManager";
    public const string COMMAND = "C_";
    public const string COMMANDSECHANGEMUTE = "sechangemute";
    public const string COMMANDBGMCHANGEMUTE = "bgmchangemute";
    public const string COMMANDSOUNDDISABLE = "disable";
    public const string COMMANDSOUNDENABLE = "enable";
    public const string COMMANDSOUNDSYSTEMMUTE = "mute";
    public const string COMMANDSOUNDSYSTEMUNMUTE = "unmute";
    public const string YESCLICKSOUND = "sysClick";
    public const float enableSoundDelay = 0.2f;
    public const string UnknownCommandMessage = "알 수 없는 명령입니다. code = ";
    public const string SeKey = "se";
    public const string BgmKey = "bgm";
    public const string EffectsFolder = "Audio/SE";

    // Effects overlap as one-shots do: a few voices behind the effect channel.
    const int EffectVoices = 4;

    /// <summary>The clips played so far (each is made when first played, then kept).</summary>
    public List<AudioClip> sounds = new();
    /// <summary>Clip name to clip, for the clips made so far.</summary>
    public Dictionary<string, AudioClip> soundsDict = new(StringComparer.Ordinal);
    public AudioSource? seSource;
    public AudioSource? bgmSource;
    public AudioClip? currentSounds;
    public AudioClip? bgm;

    readonly Dictionary<string, string> clipPaths = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly List<AudioSource> voices = new();
    readonly object gate = new();
    bool seMuted, bgmMuted, switchedOn = true;
    Routine? pendingEnable;
    float enableIn;

    public bool IsSE => !seMuted;
    public bool IsBGM => !bgmMuted;
    /// <summary>Whether the channels are switched on (off between "C_disable" and the end of a later "C_enable").</summary>
    public bool IsSwitchedOn => switchedOn;
    /// <summary>Whether a switch-on is on its way.</summary>
    public bool IsEnablePending => pendingEnable is { IsRunning: true };

    protected override void OnCreated()
    {
        var sources = SceneObject.GetComponents<AudioSource>();
        while (sources.Count < 2) sources.Add(AddComponent<AudioSource>());
        seSource = sources[0];
        bgmSource = sources[1];
        voices.Add(seSource);
        for (int i = 1; i < EffectVoices; i++) voices.Add(AddComponent<AudioSource>());
        bgmSource.Loop = true;
        FindClips();

        // Each key on its own: a store that has one but lacks the other keeps the one and gains the other.
        bool created = false;
        if (!Settings.HasKey(SeKey)) { Settings.SetInt(SeKey, 1); created = true; }
        if (!Settings.HasKey(BgmKey)) { Settings.SetInt(BgmKey, 1); created = true; }
        if (created) Settings.Save();
        seMuted = Settings.GetInt(SeKey, 1) <= 0;
        bgmMuted = Settings.GetInt(BgmKey, 1) <= 0;
        ApplyVolumes();
    }

    /// <summary>Knows every clip of the effects folder by name; a clip is made the first time it plays.</summary>
    void FindClips()
    {
        foreach (var file in Assets.List(DinoAssets.Path(EffectsFolder)))
        {
            var ext = System.IO.Path.GetExtension(file);
            if (ext is not (".sfx" or ".wav" or ".ogg")) continue;
            var stem = file[..^ext.Length];
            var name = System.IO.Path.GetFileName(stem);
            if (clipPaths.TryGetValue(name, out var first))
            {
                // The same sound in two forms (a recorded file beside its recipe) is one clip.
                if (first != stem) DebugLog.Warning($"Sound '{name}' is in {EffectsFolder} twice; '{first}' is used, '{stem}' is not.");
                continue;
            }
            clipPaths.Add(name, stem);
        }
    }

    /// <summary>Whether the effects folder has a clip of that name.</summary>
    public bool HasClip(string name) => clipPaths.ContainsKey(name);

    AudioClip? Clip(string name)
    {
        if (soundsDict.TryGetValue(name, out var clip)) return clip;
        if (clipPaths.TryGetValue(name, out var path))
        {
            clip = AudioClip.Load(path);
            if (clip != null)
            {
                sounds.Add(clip);
                soundsDict.Add(name, clip);
                return clip;
            }
        }
        if (reported.Add(name)) DebugLog.Warning($"Sound '{name}' has no clip in {EffectsFolder}; it plays nothing.");
        return null;
    }

    // ---- playing ----

    /// <summary>Plays the effect of that name once, or runs the "C_" command; <paramref name="loop"/> changes nothing.</summary>
    public void PlaySound(string sound, bool loop = false)
    {
        if (string.IsNullOrEmpty(sound)) return;
        lock (gate)
        {
            if (sound.StartsWith(COMMAND, StringComparison.Ordinal))
            {
                RunCommand(sound);
                return;
            }
            // While switched off or muted an effect is dropped, not kept for later.
            if (!switchedOn || seMuted) return;
            var clip = Clip(sound);
            if (clip == null) return;
            currentSounds = clip;
            var voice = FreeVoice();
            voice.Clip = clip;
            voice.Loop = false;
            voice.Play();
        }
    }

    AudioSource FreeVoice()
    {
        foreach (var v in voices)
            if (!v.IsPlaying) return v;
        return voices[0];
    }

    void RunCommand(string command)
    {
        switch (command.AsSpan(COMMAND.Length))
        {
            case COMMANDSECHANGEMUTE:
                PlaySound(YESCLICKSOUND);
                seMuted = !seMuted;
                Settings.SetInt(SeKey, seMuted ? 0 : 1);
                ApplyVolumes();
                Settings.Save();
                break;
            case COMMANDBGMCHANGEMUTE:
                PlaySound(YESCLICKSOUND);
                bgmMuted = !bgmMuted;
                Settings.SetInt(BgmKey, bgmMuted ? 0 : 1);
                ApplyVolumes();
                Settings.Save();
                break;
            case COMMANDSOUNDDISABLE:
                DisableAudioSource();
                Settings.Save();
                break;
            case COMMANDSOUNDENABLE:
                EnableAfter(enableSoundDelay);
                Settings.Save();
                break;
            case COMMANDSOUNDSYSTEMMUTE:
                PlaySound(YESCLICKSOUND);
                seMuted = bgmMuted = true;
                ApplyVolumes();
                Settings.Save();
                break;
            case COMMANDSOUNDSYSTEMUNMUTE:
                PlaySound(YESCLICKSOUND);
                seMuted = bgmMuted = false;
                ApplyVolumes();
                Settings.Save();
                break;
            default:
                PlaySound(YESCLICKSOUND);
                // The caller's operation goes on: an unknown word is a slip in a scene, not a reason to stop the game.
                DebugLog.Warning(UnknownCommandMessage + command);
                break;
        }
    }

    void ApplyVolumes()
    {
        foreach (var v in voices) v.Volume = seMuted ? 0 : 1;
        if (bgmSource != null) bgmSource.Volume = bgmMuted ? 0 : 1;
    }

    // ---- music ----

    /// <summary>The music: a clip starts from its beginning, looping; null stops the music (the last clip set is remembered).</summary>
    public AudioClip? BGM
    {
        get => bgm;
        set
        {
            if (bgmSource == null) return;
            if (value == null)
            {
                bgmSource.Stop();
                bgmSource.Clip = null;
                return;
            }
            bgm = value;
            bgmSource.Clip = value;
            // While switched off this plays nothing; switching on starts it.
            bgmSource.Play();
        }
    }

    public void PlayBGM() => bgmSource?.Play();

    public void StopBGM()
    {
        foreach (var v in voices) v.Stop();
        bgmSource?.Stop();
    }

    public void StopSe()
    {
        foreach (var v in voices)
        {
            v.Loop = false;
            v.Stop();
        }
    }

    // ---- switching around advertisements ----

    public void DisableAudioSource()
    {
        // A switch-on still on its way must not undo this switch-off.
        pendingEnable?.Stop();
        pendingEnable = null;
        switchedOn = false;
        foreach (var v in voices) v.Enabled = false;
        if (bgmSource != null) bgmSource.Enabled = false;
    }

    public void EnableAudioSource()
    {
        pendingEnable?.Stop();
        pendingEnable = null;
        if (switchedOn) return;
        switchedOn = true;
        foreach (var v in voices) v.Enabled = true;
        if (bgmSource == null) return;
        bgmSource.Enabled = true;
        // Music set while the channels were off starts now.
        if (bgmSource.Clip != null && !bgmSource.IsPlaying) bgmSource.Play();
    }

    /// <summary>Switches the channels on after that many seconds of game time (a later switch-off cancels it).</summary>
    public void EnableAfter(float seconds)
    {
        pendingEnable?.Stop();
        enableIn = seconds;
        pendingEnable = StartRoutine(EnableLater(), nameof(EnableLater));
    }

    IEnumerator EnableLater()
    {
        yield return new WaitSeconds(enableIn);
        pendingEnable = null;
        EnableAudioSource();
    }
}
