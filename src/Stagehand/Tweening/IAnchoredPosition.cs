using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Tweening;

/// <summary>An interface element placed by an anchored position (reference pixels); tweens of it end with its object.</summary>
public interface IAnchoredPosition
{
    Vector2 AnchoredPosition { get; set; }
    SceneObject SceneObject { get; }
}
