using Stagehand.Core;

namespace Stagehand.Input;

/// <summary>A game part that knows more places the hotspot markers should show: where the items the player holds can be let go (drop targets).</summary>
public interface IHotspotSource
{
    /// <summary>Adds the objects that take a drop now; the markers show those on the screen.</summary>
    void AddDropTargets(List<SceneObject> into);
}
