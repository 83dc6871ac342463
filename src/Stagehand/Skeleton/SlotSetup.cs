using Stagehand.Rendering;

namespace Stagehand.Skeleton;

/// <summary>A slot of a rig: the bone it hangs on, what it shows at first and its colour. Slots draw in their index order.</summary>
public sealed class SlotSetup
{
    internal SlotSetup(int index, string name, BoneSetup bone, string? attachment, Color color)
    {
        Index = index;
        Name = name;
        Bone = bone;
        Attachment = attachment;
        Color = color;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneSetup Bone { get; }
    /// <summary>The attachment's name in the set-up pose; null shows nothing.</summary>
    public string? Attachment { get; }
    public Color Color { get; }
}
