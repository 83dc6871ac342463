using Stagehand.Core;
using Stagehand.Rendering;

namespace Stagehand.UI;

/// <summary>
/// A full-screen image that stops the pointer everywhere, the letterbox bars included, so nothing behind
/// it (interface or world) can be pressed: fade masks, loading windows, the blocker behind an open list.
/// It fills its canvas; its image's colour is what it shows (clear by default, black for a fade).
/// </summary>
public sealed class ScreenOverlay : Component
{
    Image? image;

    public Image Image => image != null && image.SceneObject == SceneObject ? image : image = SceneObject.GetComponent<Image>() ?? SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);

    protected internal override void OnCreated()
    {
        UiRect.Of(SceneObject).Stretch();
        var img = Image;
        img.RaycastTarget = true;
        img.BlocksEverywhere = true;
    }
}
