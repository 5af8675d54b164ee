namespace Polliva.Engine;

/// <summary>What reading the preferences file came to: the values to start from, what went wrong, and whether the file may be written.</summary>
internal readonly record struct PreferencesLoad(Dictionary<string, PreferenceValue> Entries, string? Problem, bool Writable);
