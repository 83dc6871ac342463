/*
 * Holds a scene's parentless objects in the order they were added; SceneObject adds and removes
 * itself as its parent changes.
 */
namespace Stagehand.Core;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    /// <summary>
    /// Gives -1 for an object that is not a root here.
    /// </summary>
    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    public override string ToString() => Name;
}
