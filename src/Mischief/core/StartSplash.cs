namespace Mischief;

/// <summary>Leaves the opening splash for the title as soon as the splash scene starts.</summary>
public sealed class StartSplash : Component
{
    protected override void OnStarted() => Scenes.Load("mainMenu");
}
