namespace Mischief;

/// <summary>The stage controller of a stage scene.</summary>
public sealed partial class MainScript : Component
{
    /// <summary>Failures counted across all stages since the process started.</summary>
    public static int nFail;

    /// <summary>Whole seconds of game time since the stage started.</summary>
    public int timeCount;
}
