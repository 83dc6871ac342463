using Stagehand.Services;

namespace Mischief.Dino.Save;

/// <summary>
/// Writes and reads the dino game's record through the save-file serializer: AES-encrypted with the
/// build's password, one file per key ("PlayData.es3") in the game's data folder.
/// </summary>
public sealed class SaveManager : Component
{
    public const string FileExtension = ".es3";

    // The run's manager and settings belong to the running engine, so a new run starts without them.
    sealed class Slot
    {
        public SaveManager? Instance;
        public SaveFileSettings? Settings;
    }

    static Slot Run => Engine.Current.Shared<Slot>();

    public static SaveManager? instance => Run.Instance;

    /// <summary>The serializer settings of every call: AES with the build's password, in the game's data folder.</summary>
    public static SaveFileSettings settings => Run.Settings ??= MakeSettings();

    // A file holds the record's key and nothing else: any other name is a garbled one.
    static SaveFileSettings MakeSettings() =>
        new(App.DataFolder, SaveEncryption.Aes, SavePassword.Value) { Keys = Enum.GetNames<KeyData>() };

    public static SaveManager i
    {
        get
        {
            if (!Run.Instance.Exists()) Initialize();
            return Run.Instance!;
        }
    }

    public static void Initialize()
    {
        var holder = new SceneObject("@SaveManager");
        holder.KeepAcrossScenes();
        var run = Run;
        run.Instance = holder.AddComponent<SaveManager>();
        run.Settings = MakeSettings();
    }

    /// <summary>Saves the value under the key into the file named after the key; false when the write failed (logged).</summary>
    public bool DataSave<T>(string key, T data) => SaveFileSerializer.Save(key, data, key + FileExtension, settings);

    /// <summary>Replaces the record with the stored one when the file holds it; otherwise leaves it as it is.</summary>
    public void DataLoadALL(ref Data data)
    {
        const string key = nameof(KeyData.PlayData);
        if (SaveFileSerializer.TryLoad<PlayData>(key, key + FileExtension, settings, out var stored)) data.playData = stored;
    }

    public bool DataSaveALL(Data data) => DataSave(nameof(KeyData.PlayData), data.playData);

    /// <summary>Whether the file named after the key holds the entry of that name (a missing or unreadable file holds none).</summary>
    public bool IsExist(KeyData key)
    {
        var name = key.ToString();
        return SaveFileSerializer.KeyExists(name, name + FileExtension, settings);
    }
}
