using Stagehand.Rendering;

namespace Stagehand.Skeleton;

/// <summary>A picture drawn centred on its place in the bone's space, at its own world size times its scale.</summary>
public sealed class RigPart : RigAttachment
{
    internal RigPart(string name, Sprite sprite, float x, float y, float rotation, float scaleX, float scaleY)
        : base(name, x, y, rotation)
    {
        Sprite = sprite;
        ScaleX = scaleX;
        ScaleY = scaleY;
    }

    public Sprite Sprite { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
}
