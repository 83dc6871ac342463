namespace Stagehand.Rendering;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text to draw in a box: what a text component hands to the renderer. <see cref="Version"/> changes
/// whenever something that affects the picture changes, so a renderer can cache the rendered text.
/// </summary>
public sealed class TextBlock
{
    string text = "";
    float fontSize = 24;
    TextAlign align = TextAlign.UpperLeft;
    float lineSpacing = 1;
    bool wrap = true;
    string? font;
    float boxWidth, boxHeight;
    bool bold;

    public int Version { get; private set; }

    public string Text { get => text; set { if (text != value) { text = value ?? ""; Version++; } } }
    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = value; Version++; } } }
    public TextAlign Align { get => align; set { if (align != value) { align = value; Version++; } } }
    public float LineSpacing { get => lineSpacing; set { if (lineSpacing != value) { lineSpacing = value; Version++; } } }
    public bool Wrap { get => wrap; set { if (wrap != value) { wrap = value; Version++; } } }
    public bool Bold { get => bold; set { if (bold != value) { bold = value; Version++; } } }
    /// <summary>A font family name; null for the default.</summary>
    public string? Font { get => font; set { if (font != value) { font = value; Version++; } } }
    public float BoxWidth { get => boxWidth; set { if (boxWidth != value) { boxWidth = value; Version++; } } }
    public float BoxHeight { get => boxHeight; set { if (boxHeight != value) { boxHeight = value; Version++; } } }
}
