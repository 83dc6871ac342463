namespace Mischief.Tests;

/// <summary>
/// Tests that hold work to a wall-clock budget (a save in a few milliseconds, ten network timeouts in a few
/// seconds): they run alone after the others, so the load of tests running side by side does not slow the
/// clock they read.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WallClock
{
    public const string Name = "wall clock";
}
