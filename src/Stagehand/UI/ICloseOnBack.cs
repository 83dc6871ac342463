namespace Stagehand.UI;

/// <summary>
/// An open panel that the back key (Escape) closes before anything else hears the key: a pause, a hint, a shop,
/// a question. Only the topmost open one is asked.
/// </summary>
public interface ICloseOnBack
{
    /// <summary>Whether it is open now; a component that stays active while closed (a dropdown) says so here.</summary>
    bool IsOpen => true;

    /// <summary>Closes the panel (as its close button does); true when the back key is taken, even while it is still sliding.</summary>
    bool CloseOnBack();
}
