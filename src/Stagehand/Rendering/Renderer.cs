using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>
/// Something the drawing system draws in world space: a sprite or a world text. Drawing order is the
/// sorting layer, then the order in the layer, then creation order, so it is the same on every run.
/// </summary>
public abstract class Renderer : Component
{

    string sortingLayerName = "Default";
    int sortingOrder;
    SpriteRenderSystem? system;
    SceneObject? owner;

    public Color Color { get; set; } = Color.White;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set { if (sortingLayerName != value) { sortingLayerName = value ?? "Default"; SortStamp.Bump(); } }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set { if (sortingOrder != value) { sortingOrder = value; SortStamp.Bump(); } }
    }

    /// <summary>An optional material: a pixel program looked up by name, with parameters.</summary>
    public Material? Material { get; set; }

    /// <summary>Ties between equal layer and order go to the one made first.</summary>
    public long CreationIndex { get; private set; } = Engine.StampOfCurrent();

    /// <summary>Higher draws later (on top); the event system uses it to find the topmost object.</summary>
    public long SortValue => ((long)SortingLayers.IndexOf(SortingLayerName) << 40) + ((long)(Math.Clamp(SortingOrder, -32768, 32767) + 32768) << 24) + (CreationIndex & 0xFFFFFF);

    /// <summary>Adds this renderer's drawing as seen by the camera, or nothing when it is out of view.</summary>
    internal abstract void Emit(DrawList list, Camera camera);

    protected internal override void OnCreated()
    {
        // A copy made from a template is a new renderer: it sorts after the objects made before it.
        if (owner != null && owner != SceneObject) { CreationIndex = Engine.StampOfCurrent(); system = null; }
        owner = SceneObject;
    }

    protected internal override void OnEnabled()
    {
        system ??= SceneObject.Engine.GetSystem<SpriteRenderSystem>();
        system.Add(this);
    }

    protected internal override void OnDisabled() => system?.Remove(this);

    protected internal override void OnDestroyed() => system?.Remove(this);
}
