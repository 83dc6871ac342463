namespace Stagehand.Storage;

/// <summary>
/// Key-value settings: int, float and string values, each key holding one type. A read of a missing
/// key, or of a key holding another type, gives the default.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes the values to lasting storage now.</summary>
    void Save();
    /// <summary>Saves only when something changed since the last save.</summary>
    void SaveIfChanged();
}
