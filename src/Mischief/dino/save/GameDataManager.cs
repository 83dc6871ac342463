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

    public int TotalEasyWinNum { get => data.playData.totalEasyWinNumber; set { data.playData.totalEasyWinNumber = value; Save(); } }
    public int TotalEasyLoseNum { get => data.playData.totalEasyLoseNumber; set { data.playData.totalEasyLoseNumber = value; Save(); } }
    public int TotalNomalWinNum { get => data.playData.totalNomalWinNumber; set { data.playData.totalNomalWinNumber = value; Save(); } }
    public int TotalNomalLoseNum { get => data.playData.totalNomalLoseNumber; set { data.playData.totalNomalLoseNumber = value; Save(); } }
    public int TotalHardWinNum { get => data.playData.totalHardWinNumber; set { data.playData.totalHardWinNumber = value; Save(); } }
    public int TotalHardLoseNum { get => data.playData.totalHardLoseNumber; set { data.playData.totalHardLoseNumber = value; Save(); } }

    public int TotalEasyPlayNum => TotalEasyWinNum + TotalEasyLoseNum;
    public int TotalNomalPlayNum => TotalNomalWinNum + TotalNomalLoseNum;
    public int TotalHardPlayNum => TotalHardWinNum + TotalHardLoseNum;

    void Save() => SaveManager.i.DataSave(nameof(KeyData.PlayData), data.playData);
}
