using Stagehand.Core;

namespace Stagehand.Rendering;

/// <summary>
/// Draws a sprite at its object's transform. Drawing order: sorting layer, then order in layer, then
/// creation order, so it is the same on every run.
/// </summary>
public class SpriteRenderer : Component
{
    static long made;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }
    /// <summary>An optional material: a pixel program looked up by name, with parameters.</summary>
    public Material? Material { get; set; }
    /// <summary>Ties between equal layer and order go to the one made first.</summary>
    public long CreationIndex { get; private set; } = made++;

    /// <summary>Higher draws later (on top); the event system uses it to find the topmost object.</summary>
    public long SortValue => ((long)SortingLayers.IndexOf(SortingLayerName) << 40) + ((long)(SortingOrder + 32768) << 24) + (CreationIndex & 0xFFFFFF);
}
