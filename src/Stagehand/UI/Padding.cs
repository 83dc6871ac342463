namespace Stagehand.UI;

/// <summary>Space kept free inside a layout's rectangle, in canvas units.</summary>
public record struct Padding(float Left = 0, float Right = 0, float Top = 0, float Bottom = 0)
{
    public static Padding All(float p) => new(p, p, p, p);
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
