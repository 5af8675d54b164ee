/*
 * Implements the engine's preferences over one dictionary, so ints, floats and strings share a
 * single set of keys and a later set replaces the value whatever its type was.
 */
using CorvaneModules.CorvanePrefs;

namespace Polliva.Benchmarks;

/// <summary>Preferences kept in memory, for benchmarks that read and write signed records.</summary>
internal sealed class MemoryPreferences : IEnginePreferences
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public void SetInt(string key, int value) => values[key] = value;

    /// <summary>
    /// Values are not converted between types: after SetFloat("a", 1f), GetInt("a", 7) fails the
    /// type test and returns 7.
    /// </summary>
    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetFloat(string key, float value) => values[key] = value;

    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetString(string key, string value) => values[key] = value;

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public bool Save() => true;
}
