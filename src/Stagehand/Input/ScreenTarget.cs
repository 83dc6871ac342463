using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.Input;

/// <summary>Something on the screen the player can press: the object that takes the press, where a press lands and the box around it.</summary>
public readonly record struct ScreenTarget(SceneObject Object, Vector2 Center, RectF Box);
