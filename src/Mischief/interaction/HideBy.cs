namespace Mischief.Interaction;

/// <summary>How the hidden poses of a <see cref="PoseStack"/> wait for their turn.</summary>
public enum HideBy
{
    /// <summary>The pose object is inactive: for scripts that activate and deactivate poses.</summary>
    Deactivating,
    /// <summary>The object stays active with its picture off: for scripts that use <c>showHide</c>.</summary>
    Renderer,
}
