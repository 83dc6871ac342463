namespace Mischief.Core;

/// <summary>Shows the opening splash for a moment, then leaves it for the title.</summary>
public sealed class StartSplash : Component
{
    /// <summary>Real seconds the splash stays up: long enough to be seen, short enough not to keep anyone waiting.</summary>
    public const float HoldSeconds = 1.5f;

    protected override void OnStarted() => After(HoldSeconds, () => GameScenes.Load("mainMenu"), realTime: true);
}
