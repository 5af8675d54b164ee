/*
 * Passes each operation straight to the engine's static Preferences, so an instance holds no state
 * of its own. It implements the span and deferred setters itself; the interface's default bodies,
 * which build a string or run the maker at once, therefore do not apply here.
 */
using Polliva.Engine;

namespace CorvaneModules.CorvanePrefs;

/// <summary>The store's view of the engine's preferences.</summary>
internal sealed class EnginePreferences : IEnginePreferences
{
    public void SetInt(string key, int value) => Preferences.SetInt(key, value);

    public int GetInt(string key, int defaultValue) => Preferences.GetInt(key, defaultValue);

    public void SetFloat(string key, float value) => Preferences.SetFloat(key, value);

    public float GetFloat(string key, float defaultValue) => Preferences.GetFloat(key, defaultValue);

    public void SetString(string key, string value) => Preferences.SetString(key, value);

    public void SetString(string key, ReadOnlySpan<char> value) => Preferences.SetString(key, value);

    public string GetString(string key, string defaultValue) => Preferences.GetString(key, defaultValue);

    public void SetStringDeferred(string key, Func<string> value) => Preferences.SetStringDeferred(key, value);

    public void SetStringDeferred(string key, PreferenceCharsMaker value) => Preferences.SetStringDeferred(key, value);

    public bool HasKey(string key) => Preferences.HasKey(key);

    public void DeleteKey(string key) => Preferences.DeleteKey(key);

    /// <summary>
    /// Reduces the engine's result to its Saved flag, so the returned bool is the caller's only
    /// sign here that the write failed.
    /// </summary>
    public bool Save() => Preferences.Save().Saved;
}
