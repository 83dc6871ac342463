using Mischief.Core;
using Stagehand.UI;

namespace Mischief.Menus;

/// <summary>
/// A short line of text that shows for a moment and goes (real time, so a stopped clock cannot keep it).
/// The title answers with it where a button's service does not exist on this computer.
/// </summary>
public sealed class Notice : Component
{
    public const float ShowSeconds = 2.5f;

    public Text? text;
    Routine? showing;
    Action? onClosed;

    /// <summary>Shows the string of <paramref name="key"/>; <paramref name="closed"/> runs when it goes.</summary>
    public void show(string key, Action? closed = null)
    {
        CloseNow();
        if (text != null) text.Content = Localization.Get(key);
        onClosed = closed;
        SceneObject.SetActive(true);
        showing = After(ShowSeconds, CloseNow, realTime: true);
    }

    void CloseNow()
    {
        StopRoutine(showing);
        showing = null;
        SceneObject.SetActive(false);
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }
}
