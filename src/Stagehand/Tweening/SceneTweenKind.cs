namespace Stagehand.Tweening;

/// <summary>What a <see cref="SceneTween"/> changes on its object.</summary>
public enum SceneTweenKind
{
    Move,
    LocalMove,
    Rotate,
    LocalRotate,
    Scale,
    /// <summary>The colour of the object's sprite renderer or other tinted component.</summary>
    Color,
    /// <summary>The alpha of the object's sprite renderer, tinted component or group.</summary>
    Fade,
    /// <summary>The anchored position of the object's interface element.</summary>
    AnchorMove,
    ShakePosition,
    ShakeRotation,
    ShakeScale,
}
