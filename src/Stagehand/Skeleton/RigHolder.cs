using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Skeleton;

/// <summary>What both skeleton components keep: the rig, its posed skeleton and its track, and the swap between rigs.</summary>
internal sealed class RigHolder
{
    TextBlock? placeholderLabel;
    string? placeholderText;
    string? placeholderFor;

    public RigData? Data { get; private set; }
    public Rig? Skeleton { get; private set; }
    public SkeletonPlayer? Player { get; private set; }

    /// <summary>
    /// Re-initialising starts afresh: a new skeleton in its set-up pose with no skin, an empty track and
    /// no listeners (callers subscribe again, as after a first set). Without it the listeners, the track
    /// time scale, the skin name and the animation playing (by name, at the same time) carry over.
    /// Either way the skeleton's flip, colour and time scale are kept.
    /// </summary>
    public void Set(RigData data, bool reinitialise, Component owner)
    {
        var old = Skeleton;
        var oldPlayer = Player;
        Data = data;
        var rig = new Rig(data);
        if (old != null)
        {
            rig.ScaleX = old.ScaleX;
            rig.ScaleY = old.ScaleY;
            rig.Color = old.Color;
        }
        Skeleton = rig;
        if (reinitialise || oldPlayer == null)
        {
            Player = new SkeletonPlayer(rig, owner) { TimeScale = oldPlayer?.TimeScale ?? 1f };
            return;
        }
        if (old?.Skin != null) rig.SetSkin(old.Skin.Name);
        oldPlayer.Rig = rig;
        oldPlayer.EndEvent = data.EndEvent;
        if (oldPlayer.Current is { } playing)
        {
            var entry = oldPlayer.Play(playing.Name, playing.Loop);
            entry.TimeScale = playing.TimeScale;
            float d = entry.Duration;
            entry.AnimationTime = d > 0 ? MathF.Min(playing.AnimationTime, d) : 0;
            entry.TrackTime = playing.TrackTime;
            oldPlayer.Apply();
        }
    }

    public void Tick(float delta) => Player?.Update(delta);

    /// <summary>The placeholder's label, made once: the object's name and the rig that is missing.</summary>
    public TextBlock Label(string objectName, out string text)
    {
        placeholderLabel ??= new TextBlock();
        if (placeholderText == null || placeholderFor != objectName)
        {
            placeholderFor = objectName;
            placeholderText = $"{objectName}\n(rig {Data?.Path})";
        }
        text = placeholderText;
        return placeholderLabel;
    }
}
