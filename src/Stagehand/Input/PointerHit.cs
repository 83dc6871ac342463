namespace Stagehand.Input;

/// <summary>
/// An object under the pointer, found by a raycaster. Hits are ordered by raycaster priority, then by
/// <see cref="Order"/> (higher is nearer the viewer).
/// </summary>
public readonly record struct PointerHit(Core.SceneObject Target, long Order, bool Blocks = true);
