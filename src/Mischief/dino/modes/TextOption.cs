using Stagehand.Rendering;

namespace Mischief.Dino.Modes;

/// <summary>How a story page's text is laid out.</summary>
public sealed class TextOption
{
    public int fontSize = 35;
    public float lineSpacing = 1.3f;
    public Vector2 pivot = new(0, 0.5f);
    public TextAlign alignment = TextAlign.UpperLeft;
    public Vector2 Vector2 = new(0, 87);
}
