namespace CorvaneModules.CorvanePrefs;

/// <summary>The engine's key-value preferences as the store uses them; a seam so tests can watch writes to disk.</summary>
internal interface IEnginePreferences
{
    void SetInt(string key, int value);

    int GetInt(string key, int defaultValue);

    void SetFloat(string key, float value);

    float GetFloat(string key, float defaultValue);

    void SetString(string key, string value);

    /// <summary>Sets a text from characters, which the engine may keep without making a string of them.</summary>
    void SetString(string key, ReadOnlySpan<char> value) => SetString(key, value.ToString());

    string GetString(string key, string defaultValue);

    /// <summary>Sets a text that <paramref name="value"/> makes once the key is read or the store is about to be written.</summary>
    void SetStringDeferred(string key, Func<string> value) => SetString(key, value());

    /// <summary>The same for a text made into characters the maker lends; they are read before it runs again.</summary>
    void SetStringDeferred(string key, Polliva.Engine.PreferenceCharsMaker value) => SetString(key, value());

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Writes to disk now; false when the write failed (the engine has reported why).</summary>
    bool Save();
}
