using System.Numerics;

namespace Stagehand.Input;

/// <summary>One finger on the screen this frame; positions on the 1280×720 reference screen, y downwards.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
