/*
 * Forwards play, stop and volume calls to the engine's audio backend, which tracks what is playing
 * under the source as key; the component itself holds only settings.
 */
using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Audio;

public enum RollOff { Logarithmic, Linear }

/// <summary>Plays a clip; an object may carry several. Disabling or destroying it stops the sound.</summary>
public class AudioSource : Component
{
    float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public RollOff RollOff { get; set; } = RollOff.Logarithmic;

    public float Volume
    {
        get => volume;
        set
        {
            // 1.5 is stored and sent as 1; while the source is not alive, the value is only
            // stored.
            volume = Math.Clamp(value, 0f, 1f);
            if (IsAlive) SceneObject.Engine.Audio.SetVolume(this, volume);
        }
    }

    public bool IsPlaying => IsAlive && SceneObject.Engine.Audio.IsPlaying(this);

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        // Returning here leaves a sound already running untouched, even when Clip has become null.
        if (Clip == null || !IsActiveAndEnabled) return;
        var audio = SceneObject.Engine.Audio;
        audio.Stop(this);
        audio.Play(this);
    }

    public void Stop()
    {
        if (IsAlive) SceneObject.Engine.Audio.Stop(this);
    }

    public Vector3 WorldPosition => Transform.Position;

    protected internal override void OnStarted()
    {
        // Read only at this moment, so setting PlayOnStart later starts nothing.
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisabled() => SceneObject.Engine.Audio.Stop(this);
}
