namespace Mischief.Core;

/// <summary>Shows the opening splash for a moment, then leaves it for the title.</summary>
public sealed class StartSplash : Component
{
    /// <summary>Real seconds the splash stays up: long enough to be seen, short enough not to keep anyone waiting.</summary>
    public const float HoldSeconds = 1.5f;

    protected override void OnStarted()
    {
        // While the splash holds still, the title's pictures get ready and the stages' pixel programs are
        // built, where a slow frame is not seen.
        GameScenes.Prepare("mainMenu");
        var assets = Engine.Current.Assets;
        assets.WarmPrograms(assets.ProgramNames());
        After(HoldSeconds, () => GameScenes.Load("mainMenu"), realTime: true);
    }
}
