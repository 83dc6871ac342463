using Stagehand.Core;
using Stagehand.Input;

namespace Stagehand.UI;

/// <summary>
/// The back key closes the topmost open panel first: of the active components that close on the back key
/// (<see cref="ICloseOnBack"/>), the one drawn last, as the player sees it on top. When it takes the key, nothing
/// else in the frame sees it; with no panel open, the scene's own back handling gets the key as before. The
/// interface system makes it; it looks at the panels only in a frame where the back key went down.
/// </summary>
public sealed class BackKeyPanels : EngineSystem
{
    readonly List<ICloseOnBack> open = new();
    ICloseOnBack? top;

    public override int Order => SystemOrder.BackKeyPanels;

    public override void BeforeFrame()
    {
        if (!InputState.BackPressed) return;
        var panel = Topmost();
        if (panel == null) return;
        bool taken;
        try { taken = panel.CloseOnBack(); }
        catch (Exception ex) when (ex is not ComponentException && panel is Component c)
        {
            c.SceneObject.Engine.ReportError(c, "its back-key close", ex);
            taken = true;
        }
        if (taken) InputState.UseBack();
    }

    /// <summary>The open panel drawn on top, or null.</summary>
    public ICloseOnBack? Topmost()
    {
        SceneObject.FindAll(open);
        top = null;
        if (open.Count > 0)
        {
            var ui = Engine.Current.FindSystem<InterfaceSystem>();
            if (ui != null)
                foreach (var root in ui.DrawRoots) Walk(root.Transform);
            // A panel outside every canvas: the last open one found.
            if (top == null)
                for (int i = open.Count - 1; i >= 0 && top == null; i--)
                    if (open[i].IsOpen) top = open[i];
        }
        open.Clear();
        return top;
    }

    void Walk(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is ICloseOnBack p && list[i].IsActiveAndEnabled && p.IsOpen && open.Contains(p)) top = p;
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
    }
}
