namespace Mischief.Dino.Modes;

/// <summary>
/// Values handed between dino scenes within one run, never saved. The names are plain statics for the
/// scenes' code; the values themselves belong to the running engine (<see cref="GameValues"/>), so a new
/// run starts from the defaults.
/// </summary>
public static class GameValue
{
    static GameValues Run => Engine.Current.Shared<GameValues>();

    public static int battleTargetNum { get => Run.battleTargetNum; set => Run.battleTargetNum = value; }
    public static bool isOnbattleSelectWindow { get => Run.isOnbattleSelectWindow; set => Run.isOnbattleSelectWindow = value; }
    public static bool isCombineRobot { get => Run.isCombineRobot; set => Run.isCombineRobot = value; }
    public static bool saveState { get => Run.saveState; set => Run.saveState = value; }
    public static string savemode { get => Run.savemode; set => Run.savemode = value; }
    public static Quaternion saveRotation { get => Run.saveRotation; set => Run.saveRotation = value; }
    public static int Story { get => Run.Story; set => Run.Story = value; }
    public static int storyTab { get => Run.storyTab; set => Run.storyTab = value; }
    public static bool isContinue { get => Run.isContinue; set => Run.isContinue = value; }
    public static bool isNotFirstMiniGamePlay { get => Run.isNotFirstMiniGamePlay; set => Run.isNotFirstMiniGamePlay = value; }
    public static int mg1EnemyHp { get => Run.mg1EnemyHp; set => Run.mg1EnemyHp = value; }
    /// <summary>The game time when the values were first touched in this run.</summary>
    public static float playTimeVM { get => Run.playTimeVM; set => Run.playTimeVM = value; }
}
