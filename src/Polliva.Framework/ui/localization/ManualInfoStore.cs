/*
 * Holds translator notes under exact, case-sensitive keys. Setting a note replaces the one already
 * there, and reading an absent key gives null instead of throwing.
 */
using System.Collections;

namespace CorvaneModules.Localization;

/// <summary>Translator notes by translation key.</summary>
public sealed class ManualInfoStore : IEnumerable<KeyValuePair<string, ManualInfo>>
{
    [JsonSerializable("ManualInfosByKey")]
    public Dictionary<string, ManualInfo> ManualInfosByKey { get; set; } = new(StringComparer.Ordinal);

    public void SetManualInfo(string key, ManualInfo info) => ManualInfosByKey[key] = info;

    public ManualInfo? GetManualInfo(string key) => ManualInfosByKey.GetValueOrDefault(key);

    public bool HasManualInfo(string key) => ManualInfosByKey.ContainsKey(key);

    public void RemoveManualInfo(string key) => ManualInfosByKey.Remove(key);

    /// <summary>
    /// Runs over the live dictionary, so adding a new key inside a loop makes that loop throw.
    /// </summary>
    public IEnumerator<KeyValuePair<string, ManualInfo>> GetEnumerator() => ManualInfosByKey.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
