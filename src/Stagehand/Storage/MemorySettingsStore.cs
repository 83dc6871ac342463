namespace Stagehand.Storage;

/// <summary>Settings kept in memory; the base of the file store and the store tests use.</summary>
public class MemorySettingsStore : ISettingsStore
{
    private protected readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);
    private protected bool changed;

    public IReadOnlyDictionary<string, SettingValue> Values => values;
    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Put(key, SettingValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, SettingValue.Of(value));
    public void SetString(string key, string value) => Put(key, SettingValue.Of(value ?? ""));

    void Put(string key, SettingValue v)
    {
        if (values.TryGetValue(key, out var old) && old == v) return;
        values[key] = v;
        changed = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) { if (values.Remove(key)) changed = true; }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        changed = true;
    }

    public void Save()
    {
        SaveCount++;
        // A failed write keeps the store marked changed, so a later save tries again.
        if (Write()) changed = false;
    }

    public void SaveIfChanged() { if (changed) Save(); }

    /// <summary>Writes the values to lasting storage; false when that failed (already logged).</summary>
    protected virtual bool Write() => true;
}
