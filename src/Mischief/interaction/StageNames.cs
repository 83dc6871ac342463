namespace Mischief.Interaction;

/// <summary>
/// Names of the scene objects by which the interaction parts find one another when a stage starts.
/// The scene kits create the objects under these names, and the components look them up by them.
/// </summary>
public static class StageNames
{
    /// <summary>The root of the stage content: the page navigator and the stage script sit on it.</summary>
    public const string Container = "sceneContainer";
    /// <summary>The interface object of the item bar, whose first six children are its slots.</summary>
    public const string ItemBar = "items";
    /// <summary>The picture under the finger while an item is dragged out of the bar.</summary>
    public const string DragImage = "__specialSp";
    /// <summary>The camera that shows only the drag layer.</summary>
    public const string DragCamera = "specialCam";
    public const string MainCamera = "Main Camera";
    /// <summary>The picture of the heart flourish.</summary>
    public const string Heart = "heart";
}
