using Stagehand.Services;

namespace Mischief.Core;

/// <summary>
/// The escape game's one shared state: stored progress, the stage being played and its controller,
/// and the run state of that stage (won, failed, the input lock, the item bar).
/// </summary>
public sealed class GameData
{
    public const int totalLevel = 20;
    /// <summary>The run's one game state (it belongs to the running engine).</summary>
    public static GameData? instance
    {
        get => Engine.Current.FindShared<GameData>();
        set => Engine.Current.SetShared(value);
    }

    static readonly Dictionary<string, int> parTimes = new(StringComparer.Ordinal)
    {
        ["level1"] = 15, ["level2"] = 11, ["level3"] = 15, ["level4"] = 22, ["level5"] = 34,
        ["level6"] = 25, ["level7"] = 12, ["level8"] = 10, ["level9"] = 30, ["level10"] = 24,
        ["level11"] = 19, ["level12"] = 8, ["level13"] = 120, ["level14"] = 10, ["level15"] = 29,
        ["level16"] = 16, ["level17"] = 24, ["level18"] = 13, ["level19"] = 25, ["level20"] = 63,
    };

    public int levelPassed;
    public int cLevel;
    /// <summary>Music switch as stored under "sound": 0 plays, 1 is switched off.</summary>
    public int isSoundOn;
    /// <summary>Effect switch as stored under "sfx": 0 plays, 1 is switched off.</summary>
    public int isSfxOn;
    public int tipRemain;
    public int coin = 20;
    public MainScript? main;
    public List<SceneObject> itemPicked = new();
    public bool isWin;
    public bool isFail;
    bool islock;
    /// <summary>A panel has stopped time with the lock, and the lock found then is kept to give back.</summary>
    bool pausedByPanel, lockBeforePanel;
    public string tickStartTime = "0";
    public List<int> lvStar = new(260);
    public bool cLvShowedTip;

    public static GameData getInstance() => Engine.Current.Shared<GameData>();

    /// <summary>The input lock: while set, every press, drag and drop of a stage is ignored.</summary>
    public bool isLock
    {
        get => islock;
        set
        {
            islock = value;
            lockWrites++;
        }
    }

    /// <summary>Counts every write of the lock, so a short hold can tell whether someone else has taken it since.</summary>
    int lockWrites;

    /// <summary>
    /// Sets the lock for a short move (a camera glide) and returns the ticket to release it with; a lock
    /// already held belongs to someone else and the ticket never releases it.
    /// </summary>
    public int holdLock()
    {
        bool held = islock;
        isLock = true;
        return held ? -1 : lockWrites;
    }

    /// <summary>Clears the lock of <see cref="holdLock"/>, unless it was held before or has been set or cleared since.</summary>
    public void releaseLock(int ticket)
    {
        if (ticket == lockWrites) isLock = false;
    }

    /// <summary>Clears the run state for a new scene.</summary>
    public void resetData()
    {
        islock = isWin = isFail = false;
        pausedByPanel = lockBeforePanel = false;
        tipRemain = Settings.GetInt("tipRemain", 1);
        tickStartTime = Settings.GetString("tickStartTime", "0");
        if (tickStartTime == "0")
        {
            long seconds = DateTime.Now.AddDays(-50).Ticks / 10_000_000;
            tickStartTime = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Settings.SetString("tickStartTime", tickStartTime);
        }
        cLvShowedTip = false;
        itemPicked = new List<SceneObject>();
    }

    /// <summary>Par time in whole seconds of the active scene; 10 for any scene without one.</summary>
    public int getLevelBestScore() => parTimes.TryGetValue(GameScenes.ActiveName, out var par) ? par : 10;

    /// <summary>
    /// Sets the input lock; with <paramref name="stopTime"/> also freezes or resumes game time. The
    /// panels pause this way, and a panel (or a chain of them handing over) that closes gives back the
    /// lock it found: a reaction that held the lock when the panel opened still holds it afterwards.
    /// </summary>
    public void lockGame(bool _lock, bool stopTime)
    {
        lockWrites++;
        if (!stopTime)
        {
            islock = _lock;
            return;
        }
        if (_lock)
        {
            if (!pausedByPanel) lockBeforePanel = islock;
            pausedByPanel = true;
            islock = true;
            Time.Scale = 0;
        }
        else
        {
            islock = pausedByPanel && lockBeforePanel;
            pausedByPanel = false;
            Time.Scale = 1;
        }
    }

    /// <summary>The language index: the stored choice, else 1 on Chinese systems and 0 elsewhere.</summary>
    public int GetSystemLaguage()
    {
        int stored = Settings.GetInt("language", -1);
        if (stored != -1) return stored;
        return App.SystemLanguage is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional ? 1 : 0;
    }

    /// <summary>Settings-store key of a per-stage value, e.g. ("levelScore_", 7) → "levelScore_7".</summary>
    public static string key(string prefix, int level, string suffix = "") =>
        prefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
}
