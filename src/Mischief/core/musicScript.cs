/*
 * Keeps a single audio player alive across scene loads and plays clips on sources attached to its
 * own object. PlayAudioClip restarts a loop that already has a source, while one-shots are queued
 * in asgroups, oldest first. That list is shared: TakeFinished pulls ended sources out for reuse,
 * and the recycle routine trims it when it grows too long. Each frame the player also turns the
 * back key into a scene change.
 */
using Mischief.Menus;
using Stagehand.Audio;
using Stagehand.Input;

namespace Mischief.Core;

/// <summary>
/// The audio player on the surviving "music" object: every sound source of the game lives here.
/// It recycles one-shot sources and answers the back key.
/// </summary>
public sealed class musicScript : Component
{
    const int MaxOneShots = 30;
    const int TrimCount = 15;

    /// <summary>The run's surviving player (it belongs to the running engine).</summary>
    public static musicScript? instance
    {
        get => Engine.Current.FindShared<musicScript>();
        set => Engine.Current.SetShared(value);
    }
    public List<AudioSource> asgroups = new();
    /// <summary>
    /// Scratch list for the loop search, emptied before each fill.
    /// </summary>
    readonly List<AudioSource> sources = new();

    protected override void OnCreated()
    {
        // A later copy destroys its whole object and returns before starting a second recycle
        // routine.
        if (instance.Exists())
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.KeepAcrossScenes();
        asgroups = new List<AudioSource>();
        StartRoutine(recycle(), nameof(recycle));
        instance = this;
    }

    public AudioSource? PlayAudioClip(AudioClip? clip, bool isloop)
    {
        if (clip == null) return null;
        if (isloop)
        {
            SceneObject.GetComponentsInChildren(includeInactive: true, into: Cleared(sources));
            foreach (var s in sources)
            {
                // Loops are matched by clip name, so asking again for the same music restarts its
                // source instead of layering another.
                if (s.Clip?.Name != clip.Name) continue;
                s.Play();
                return s;
            }
        }
        // A one-shot plays on a source whose sound has ended, when there is one, so effects make no garbage.
        var source = isloop ? null : TakeFinished();
        source ??= SceneObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.MinDistance = 1;
        source.MaxDistance = 50;
        source.RollOff = RollOff.Linear;
        source.Loop = isloop;
        source.Volume = GameManager.getInstance().volume_;
        source.Play();
        if (!isloop) asgroups.Add(source);
        return source;
    }

    AudioSource? TakeFinished()
    {
        for (int i = 0; i < asgroups.Count; i++)
        {
            var s = asgroups[i];
            if (!s.Exists() || s.IsPlaying) continue;
            // Taken out here because PlayAudioClip appends it again, which keeps the list in play
            // order without duplicates.
            asgroups.RemoveAt(i);
            return s;
        }
        return null;
    }

    static List<AudioSource> Cleared(List<AudioSource> list) { list.Clear(); return list; }

    public IEnumerator recycle()
    {
        var tick = new WaitSeconds(0.1f);
        while (true)
        {
            yield return tick;
            // At 31 entries the 15 oldest are destroyed, even if still playing, leaving 16.
            if (asgroups.Count <= MaxOneShots) continue;
            for (int i = 0; i < TrimCount; i++)
            {
                SceneObject.DestroyImmediate(asgroups[0]);
                asgroups.RemoveAt(0);
            }
        }
    }

    protected override void OnFrame()
    {
        if (!InputState.BackPressed || RewardedAd.Busy) return;
        // Leaving a paused stage must restore the time scale, which pausing sets to 0.
        Time.Scale = 1;
        var scene = GameScenes.ActiveName;
        // The ordinal match is case-sensitive: "level3" passes, while "LevelMenu" falls through to
        // the next branch.
        if (scene.StartsWith("level", StringComparison.Ordinal)) GameScenes.Load("LevelMenu");
        else if (scene == "LevelMenu") GameScenes.Load("MainMenu");
    }
}
