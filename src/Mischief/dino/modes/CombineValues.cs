namespace Mischief.dino.modes;

/// <summary>
/// The values the combine scenes hand on within one run, never saved. It belongs to the running engine,
/// so a new run starts with the dino form.
/// </summary>
public sealed class CombineValues
{
    bool robot;

    /// <summary>Whether the robot form is the one assembled.</summary>
    public static bool isCombineRobot
    {
        get => Engine.Current.Shared<CombineValues>().robot;
        set => Engine.Current.Shared<CombineValues>().robot = value;
    }
}
