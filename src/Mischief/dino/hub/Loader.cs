using Stagehand.Skeleton;

namespace Mischief.Dino.Hub;

/// <summary>
/// The selected dino ("LoaderManager", persistent): what the combine, motion and battle scenes need of it,
/// copied from its data, and its rig handed to a scene's skeletons. A name without data keeps the dino
/// selected before.
/// </summary>
public sealed class Loader : Component
{
    public const string ObjectName = "LoaderManager";
    public const string DEFAULTDINONAME = "dino54";
    public const string normalMode = "N_";
    public const string arousalMode = "R_";
    public const string battleFieldSceneName = "BattleField";

    public DinoBase? currentDinoInfo;
    /// <summary>
    /// LoadData leaves the enemy's name and the battle placement alone, so they outlast a change of
    /// dino. LanguageText looks this name up for texts marked battleEnemy.
    /// </summary>
    public string EnemyName = "";
    public Vector2 battlePosition = Vector2.Zero;
    public Vector2 battleScale = Vector2.One;

    public string DinoName { get; private set; } = "";
    public string CaseBoxDataAsset { get; private set; } = "";
    public string DinoSkeletonDataAsset { get; private set; } = "";
    public PartsInfo[] DinoParts { get; private set; } = [];
    public PartsInfo[] RobotParts { get; private set; } = [];
    public string BGSprite { get; private set; } = "";
    public int PlayUIType { get; private set; }
    public int PlayRightUIType { get; private set; }
    public int TransType { get; private set; }
    public Vector2 CombineExampleLocation { get; private set; }
    public Vector2 CombineExampleResize { get; private set; }
    public Vector2 CombineBaseDinoSize { get; private set; }
    public Vector2 CombineExampleRobotLocation { get; private set; }
    public Vector2 CombineExampleRobotResize { get; private set; }
    public Vector2 CombineBaseRobotSize { get; private set; }
    public Vector2 BattleBaseDinoSize { get; private set; }
    public bool IsCar { get; private set; }
    public float BattleDinoMoveSpeedN { get; private set; }
    public float BattleDinoMoveSpeedR { get; private set; }
    public string BattleDinoMoveSoundN { get; private set; } = "";
    public string BattleDinoMoveSoundR { get; private set; } = "";
    public bool Fliped { get; set; }
    /// <summary>
    /// True once LoadData has finished, even when the asked dino had no data; compare DinoName to
    /// learn whether the selection changed.
    /// </summary>
    public bool DataReady { get; private set; }

    protected override void OnCreated()
    {
        LoadData(DEFAULTDINONAME);
        // These follow the load because LoadData sets both from the data; placed before it, they
        // would be overwritten. The next successful LoadData replaces them.
        PlayUIType = 1;
        PlayRightUIType = 2;
    }

    public void LoadData(string dinoName)
    {
        DataReady = false;
        var resources = ResourcesManager.Instance;
        var info = resources.currentDinoInfo;
        if (info == null || info.dinoName != dinoName)
        {
            resources.LoadData(dinoName);
            info = resources.currentDinoInfo;
        }
        // Checked again after the load, since it can leave null or another dino's data. Asking for
        // "dino42" when its JSON states "dino61" ends here, and the manager gets back the object
        // this loader last accepted, which is null if there was none.
        if (info == null || info.dinoName != dinoName)
        {
            // Nothing to copy: the dino selected before stays, and waiting scenes go on.
            resources.currentDinoInfo = currentDinoInfo;
            DataReady = true;
            return;
        }
        DinoName = dinoName;
        Fliped = false;
        // Kept as the object to restore when a later load fails.
        currentDinoInfo = info;
        CaseBoxDataAsset = info.caseBoxDataAsset;
        DinoSkeletonDataAsset = info.dinoSkeletonData;
        // The arrays are the data object's own, not copies, so changing an element here changes it
        // there too.
        DinoParts = info.parts;
        RobotParts = info.partsR;
        // Drawn on each successful call, so selecting the same dino again can change its
        // background.
        BGSprite = GameRandom.Range(0, 2) == 1 ? info.bg2 : info.bg1;
        PlayUIType = info.PlayUIType;
        PlayRightUIType = info.PlayRightUIType;
        TransType = info.transType;
        CombineExampleLocation = info.combineExampleShowLocation;
        CombineExampleResize = info.combineExampleShowResize;
        CombineBaseDinoSize = info.combineBaseDinoSize;
        CombineExampleRobotLocation = info.robotCombineExampleShowLocation;
        CombineExampleRobotResize = info.robotCombineExampleShowResize;
        CombineBaseRobotSize = info.robotCombineBaseDinoSize;
        BattleBaseDinoSize = info.battleBaseDinoSize;
        IsCar = info.isCar;
        BattleDinoMoveSpeedN = info.battleDinoMoveSpeedN;
        BattleDinoMoveSpeedR = info.battleDinoMoveSpeedR;
        BattleDinoMoveSoundN = info.battleDinoMoveSoundN;
        BattleDinoMoveSoundR = info.battleDinoMoveSoundR;
        DataReady = true;
    }

    /// <summary>
    /// Gives each skeleton the selected dino's rig (<see cref="AutoRegister(IRigView?)"/>), then, on the
    /// battle field, its place when one is set, and the battle scale.
    /// </summary>
    public void AutoRegister(IEnumerable<IRigView?> skeletons)
    {
        foreach (var view in skeletons)
        {
            if (view == null) continue;
            AutoRegister(view);
            if (battlePosition != Vector2.Zero && GameScenes.ActiveName == battleFieldSceneName && view is Component c)
                c.Transform.Position = new Vector3(battlePosition, 0);
            if (view.Skeleton is { } rig)
            {
                rig.ScaleX = battleScale.X;
                rig.ScaleY = battleScale.Y;
            }
        }
    }

    /// <summary>
    /// Gives the skeleton the selected dino's rig. One already showing it is not rebuilt; one showing another
    /// takes it over keeping its listeners and what it plays. A rig that cannot be read leaves the scene's own.
    /// </summary>
    public void AutoRegister(IRigView? skeleton)
    {
        if (skeleton == null || string.IsNullOrEmpty(DinoSkeletonDataAsset)) return;
        var data = RigData.Load(DinoSkeletonDataAsset);
        if (data.IsPlaceholder && skeleton.Data != null) return;
        if (ReferenceEquals(skeleton.Data, data)) return;
        skeleton.SetRig(data, reinitialise: false);
    }
}
