namespace Mischief.dino.modes;

/// <summary>
/// Values handed between dino scenes during one run, never saved. The static names forward to the running
/// engine, so a new run starts with the defaults.
/// </summary>
public static class GameValue
{
    sealed class Values
    {
        public int battleTargetNum;
        public bool isOnbattleSelectWindow;
    }

    static Values Run => Engine.Current.Shared<Values>();

    /// <summary>The battle difficulty chosen in the home scene: 0 easy, 1 normal, 2 hard.</summary>
    public static int battleTargetNum { get => Run.battleTargetNum; set => Run.battleTargetNum = value; }

    /// <summary>Set when a battle is left, so the home scene opens its battle choice again.</summary>
    public static bool isOnbattleSelectWindow { get => Run.isOnbattleSelectWindow; set => Run.isOnbattleSelectWindow = value; }
}
