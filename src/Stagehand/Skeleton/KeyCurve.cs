namespace Stagehand.Skeleton;

/// <summary>How a timeline moves between two keys.</summary>
public enum KeyCurve
{
    Linear,
    /// <summary>Eases in and out (smoothstep).</summary>
    Smooth,
    /// <summary>Holds each key's value until the next.</summary>
    Step,
}
