using Stagehand.Core;

namespace Stagehand.Hosting.Play;

/// <summary>
/// Finds the scene object a game's own form of NAME stands for (the text after its prefix).
/// <paramref name="dropFor"/> is the object being dropped when the NAME is a drop target.
/// </summary>
public delegate SceneObject? PlayNameForm(string name, SceneObject? dropFor, out string? error);
