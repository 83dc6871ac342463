using Stagehand.UI;

namespace Mischief.Dino.Modes;

/// <summary>A scroll view whose vertical scrollbar keeps the handle size its <see cref="ScrollHandle"/> asks for.</summary>
public sealed class CustomScrollRect : ScrollPane
{
    ScrollHandle? handle;

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        KeepHandleSize();
    }

    /// <summary>After a change of layout too: the scroll view's own update would have resized the handle.</summary>
    public void KeepHandleSize()
    {
        var bar = VerticalScrollbar;
        if (bar == null) return;
        if (handle == null || handle.SceneObject != bar.SceneObject) handle = bar.GetComponent<ScrollHandle>();
        if (handle != null && bar.Size != handle.size) bar.Size = handle.size;
    }
}
