using Stagehand.Rendering;

namespace Mischief.Dino.Modes;

/// <summary>A story picture and the range of pages it is for.</summary>
public sealed class ImageSelector
{
    public int statIndex, endIndex;
    public Sprite? sprite;
    public bool isDeleteBlur;
}
