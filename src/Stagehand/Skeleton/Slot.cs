using Stagehand.Rendering;

namespace Stagehand.Skeleton;

/// <summary>
/// A posed slot: the attachment it shows and its colour. Alpha may go above 1 (callers use 2 for "fully
/// placed"); drawing clamps it to 0–1.
/// </summary>
public sealed class Slot
{
    internal Slot(SlotSetup setup, Bone bone)
    {
        Setup = setup;
        Bone = bone;
    }

    public SlotSetup Setup { get; }
    public Bone Bone { get; }
    public string Name => Setup.Name;
    public int Index => Setup.Index;

    public RigAttachment? Attachment { get; set; }
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = float.IsNaN(value) ? 0f : value };
    }

    public override string ToString() => Name;
}
