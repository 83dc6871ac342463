namespace Mischief.Dino.Save;

/// <summary>
/// The dino game's battle statistics in memory. Loaded once when the manager is made; from then on memory
/// is the authority and every counter change writes the whole record at once.
/// </summary>
public sealed class GameDataManager : Component
{
    sealed class Slot { public GameDataManager? Instance; }

    public static GameDataManager? instance => Engine.Current.Shared<Slot>().Instance;

    public Data data = new();

    public static GameDataManager Instance
    {
        get
        {
            var slot = Engine.Current.Shared<Slot>();
            if (slot.Instance.Exists()) return slot.Instance!;

            // One placed in a scene by hand never loaded the file: a fresh one takes its place.
            foreach (var placed in SceneObject.FindAll<GameDataManager>(includeInactive: true))
                SceneObject.DestroyImmediate(placed.SceneObject);
            var holder = new SceneObject("GameDataManager");
            var made = holder.AddComponent<GameDataManager>();
            slot.Instance = made;

            // The first start writes the zero record, so the file exists from then on.
            if (!SaveManager.i.IsExist(KeyData.PlayData)) SaveManager.i.DataSave(nameof(KeyData.PlayData), made.data.playData);
            SaveManager.i.DataLoadALL(ref made.data);
            holder.KeepAcrossScenes();
            return slot.Instance.Exists() ? slot.Instance! : throw new InvalidOperationException("There is no active Manager class");
        }
    }

    public int TotalEasyWinNum { get => data.playData.totalEasyWinNumber; set => Set(ref data.playData.totalEasyWinNumber, value); }
    public int TotalEasyLoseNum { get => data.playData.totalEasyLoseNumber; set => Set(ref data.playData.totalEasyLoseNumber, value); }
    public int TotalNomalWinNum { get => data.playData.totalNomalWinNumber; set => Set(ref data.playData.totalNomalWinNumber, value); }
    public int TotalNomalLoseNum { get => data.playData.totalNomalLoseNumber; set => Set(ref data.playData.totalNomalLoseNumber, value); }
    public int TotalHardWinNum { get => data.playData.totalHardWinNumber; set => Set(ref data.playData.totalHardWinNumber, value); }
    public int TotalHardLoseNum { get => data.playData.totalHardLoseNumber; set => Set(ref data.playData.totalHardLoseNumber, value); }

    public int TotalEasyPlayNum => Sum(TotalEasyWinNum, TotalEasyLoseNum);
    public int TotalNomalPlayNum => Sum(TotalNomalWinNum, TotalNomalLoseNum);
    public int TotalHardPlayNum => Sum(TotalHardWinNum, TotalHardLoseNum);

    /// <summary>
    /// A counter counts from 0 up and stops at the top: one more than <see cref="int.MaxValue"/> (which wraps
    /// to the bottom) stays at the top, anything else below 0 is 0, so the saved record is always one a start can read.
    /// </summary>
    void Set(ref int counter, int value)
    {
        counter = value >= 0 ? value : counter == int.MaxValue ? int.MaxValue : 0;
        Save();
    }

    static int Sum(int won, int lost) => (int)Math.Min((long)won + lost, int.MaxValue);

    void Save() => SaveManager.i.DataSave(nameof(KeyData.PlayData), data.playData);
}
