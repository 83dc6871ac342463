namespace Stagehand.Tweening;

/// <summary>The components of a vector a tween writes; the others are left to whoever else moves them.</summary>
[Flags]
public enum TweenAxes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
