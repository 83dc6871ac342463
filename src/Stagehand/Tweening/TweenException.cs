namespace Stagehand.Tweening;

/// <summary>A tween's setter or callback failed; rethrown only when the engine is told to (tests).</summary>
public sealed class TweenException(string message, Exception inner) : Exception(message, inner);
