namespace Stagehand.Input;

/// <summary>
/// What turns the pages of the current screen (a stage's page arrows, a paged menu). The arrow keys, a pad's
/// shoulder buttons and the mouse wheel (over nothing that scrolls) ask the first active one.
/// </summary>
public interface IPageTurner
{
    /// <summary>Turns one page: −1 back (left), +1 on (right); true when it turned or will.</summary>
    bool TurnPage(int direction);
}
