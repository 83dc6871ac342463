using System.Numerics;
using Stagehand.Core;

namespace Stagehand.Hosting.Play;

/// <summary>
/// A recorded press that moved: what the press reached, where it went down and came up (reference
/// screen), and the seconds the move took as a replay's stroke spends them.
/// </summary>
public readonly record struct PlayStroke(SceneObject? Pressed, Vector2 From, Vector2 To, float Seconds);
