namespace Stagehand.Tweening;

/// <summary>The transform property a <see cref="Vector3Tween"/> reads and writes directly.</summary>
internal enum TransformValue
{
    None,
    Position,
    LocalPosition,
    EulerAngles,
    LocalEulerAngles,
    LocalScale,
}
