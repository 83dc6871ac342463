using Stagehand.Core;

namespace Stagehand.Input;

/// <summary>Asks the screen's page turner (the first active <see cref="IPageTurner"/>) to turn a page.</summary>
public static class PageTurn
{
    /// <summary>−1 back, +1 on; false when the screen has no pages or they cannot turn now.</summary>
    public static bool Turn(int direction)
    {
        var turner = SceneObject.FindFirst<IPageTurner>();
        if (turner is Component { IsActiveAndEnabled: false })
            turner = SceneObject.FindAll<IPageTurner>().Find(t => t is not Component c || c.IsActiveAndEnabled);
        if (turner == null) return false;
        try { return turner.TurnPage(direction); }
        catch (Exception ex) when (ex is not ComponentException && turner is Component c)
        {
            c.SceneObject.Engine.ReportError(c, "its page turn", ex);
            return false;
        }
    }
}
