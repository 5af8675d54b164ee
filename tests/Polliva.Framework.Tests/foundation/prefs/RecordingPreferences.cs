using CorvaneModules.CorvanePrefs;

namespace Polliva.Framework.Tests.Foundation.Prefs;

/// <summary>
/// Preferences held in memory that count the writes to disk the store asks for, and keep what the last successful write
/// wrote: <see cref="LoseUnwritten"/> is the program killed.
/// </summary>
internal sealed class RecordingPreferences : IEnginePreferences
{
    private Dictionary<string, object> values = new(StringComparer.Ordinal);
    private Dictionary<string, object> written = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    /// <summary>Whether the writes the store asks for succeed.</summary>
    public bool WritesSucceed { get; set; } = true;

    /// <summary>How many more writes succeed before the rest fail; no limit when null.</summary>
    public int? SucceedingWrites { get; set; }

    public IReadOnlyDictionary<string, object> Values => values;

    public void SetInt(string key, int value) => values[key] = value;

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetFloat(string key, float value) => values[key] = value;

    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetString(string key, string value) => values[key] = value ?? string.Empty;

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public bool Save()
    {
        SaveCount++;
        if (!WritesSucceed || SucceedingWrites <= 0)
        {
            return false;
        }

        SucceedingWrites--;
        written = new Dictionary<string, object>(values, StringComparer.Ordinal);
        return true;
    }

    /// <summary>Drops every change no successful write took, as a kill of the program does.</summary>
    public void LoseUnwritten() => values = new Dictionary<string, object>(written, StringComparer.Ordinal);
}
