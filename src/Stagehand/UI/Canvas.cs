using System.Numerics;
using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>
/// The root of an interface: a 1280×720 rectangle on the reference screen (the window shows it
/// letterboxed like the world). Inside it, positions count from its centre with y upwards, one unit per
/// reference pixel; world positions of its elements are reference-screen pixels from the bottom-left. Elements under it draw in tree order, later siblings on top; canvases
/// draw after the world, in <see cref="SortingOrder"/> (ties: the one made first). A canvas inside another
/// canvas is part of it unless it has <see cref="OverrideSorting"/>, in which case it draws as a layer of its own.
/// </summary>
public sealed class Canvas : Component
{
    InterfaceSystem? system;
    SceneObject? owner;

    public int SortingOrder { get; set; }
    /// <summary>For a canvas inside another: draw in its own place in the canvas order.</summary>
    public bool OverrideSorting { get; set; }
    internal long CreationIndex { get; private set; } = Engine.StampOfCurrent();

    public UiRect UiRect => UiRect.Of(SceneObject);

    protected internal override void OnCreated()
    {
        if (owner != null && owner != SceneObject) { CreationIndex = Engine.StampOfCurrent(); system = null; }
        owner = SceneObject;
        var rect = UiRect;
        if (IsRoot) FitToScreen(rect);
    }

    protected internal override void OnEnabled()
    {
        system ??= SceneObject.Engine.GetSystem<InterfaceSystem>();
        system.Add(this);
    }

    protected internal override void OnDisabled() => system?.Remove(this);
    protected internal override void OnDestroyed() => system?.Remove(this);

    /// <summary>Whether no canvas is above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>Whether this canvas draws as a layer of its own (a root, or one that overrides the sorting).</summary>
    internal bool IsDrawRoot => OverrideSorting || IsRoot;

    /// <summary>
    /// Keeps a root canvas the size of the reference screen, its centre at (640, 360): so an element's world
    /// position is its point on the reference screen in pixels from the bottom-left (y upwards).
    /// </summary>
    internal static void FitToScreen(UiRect rect)
    {
        var size = new Vector2(Screen.Width, Screen.Height);
        if (rect.AnchorMin != new Vector2(0.5f) || rect.AnchorMax != new Vector2(0.5f) || rect.Pivot != new Vector2(0.5f)
            || rect.SizeDelta != size || rect.AnchoredPosition != size / 2)
            rect.Place(new Vector2(0.5f), size / 2, size, new Vector2(0.5f));
    }

    /// <summary>The inverse of the outermost canvas's world matrix: it maps elements into canvas space.</summary>
    internal Matrix4x4 InverseWorld => Matrix4x4.Invert(Transform.WorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>The outermost canvas above (or at) the transform: the space its elements are placed in.</summary>
    internal static Canvas? RootOf(Transform t)
    {
        Canvas? found = null;
        for (var x = t; x != null; x = x.Parent)
        {
            var c = x.SceneObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    /// <summary>Runs the interface layout now (layout groups, size fitters, anchors), instead of at the end of the frame.</summary>
    public static void UpdateLayoutNow()
    {
        if (!Engine.IsRunning) return;
        Engine.Current.FindSystem<InterfaceSystem>()?.UpdateLayout();
    }
}
