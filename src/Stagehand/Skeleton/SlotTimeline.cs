namespace Stagehand.Skeleton;

/// <summary>Keys of one slot's alpha (interpolated) or attachment (held until the next key; null shows nothing).</summary>
public sealed class SlotTimeline
{
    readonly float[] times;
    readonly float[]? alphas;
    readonly string?[]? names;

    internal SlotTimeline(int slot, KeyCurve curve, float[] times, float[] alphas)
    {
        Slot = slot;
        Property = SlotProperty.Alpha;
        Curve = curve;
        this.times = times;
        this.alphas = alphas;
    }

    internal SlotTimeline(int slot, float[] times, string?[] names)
    {
        Slot = slot;
        Property = SlotProperty.Attachment;
        Curve = KeyCurve.Step;
        this.times = times;
        this.names = names;
    }

    public int Slot { get; }
    public SlotProperty Property { get; }
    public KeyCurve Curve { get; }

    internal void Apply(Rig skeleton, float time)
    {
        var slot = skeleton.Slots[Slot];
        int i = Keys.Before(times, time);
        if (names != null)
        {
            // Before the first key the slot keeps what it shows, so a key at 0.5 s does not blank it at once.
            if (time < times[0]) return;
            var name = names[i];
            if (slot.Attachment?.Name != name) slot.Attachment = name == null ? null : skeleton.GetAttachment(Slot, name);
            return;
        }
        float s = time < times[0] ? 0f : Keys.Share(times, i, time, Curve);
        int j = Math.Min(i + 1, times.Length - 1);
        slot.Alpha = alphas![i] + (alphas[j] - alphas[i]) * s;
    }
}
