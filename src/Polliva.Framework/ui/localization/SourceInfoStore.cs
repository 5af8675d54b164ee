/*
 * Collects source texts under the key that SourceInfoKeyGenerator derives from context and text.
 * Adding an info with a known key merges it into the held one, so the same text found in several
 * places stays one entry. Lookups are by exact key, and GetSourceInfo throws where HasSourceInfo
 * would be false.
 */
using System.Collections;

namespace CorvaneModules.Localization;

/// <summary>Source infos by translation key; adding a known text merges its sources and tags.</summary>
public sealed class SourceInfoStore : IEnumerable<KeyValuePair<string, SourceInfo>>
{
    [JsonSerializable("SourceInfosByKey")]
    public Dictionary<string, SourceInfo> SourceInfosByKey { get; set; } = new(StringComparer.Ordinal);

    public static string GenerateKey(SourceInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return SourceInfoKeyGenerator.GenerateKey(info.Text, info.Context);
    }

    public string AddSourceInfo(SourceInfo info)
    {
        var key = GenerateKey(info);
        if (SourceInfosByKey.TryGetValue(key, out var held))
        {
            foreach (var source in info.Sources)
            {
                // Keeps each source once and in first-seen order.
                if (!held.Sources.Contains(source))
                {
                    held.Sources.Add(source);
                }
            }

            foreach (var (name, value) in info.Tags)
            {
                // For a tag name present in both, the later value wins.
                held.Tags[name] = value;
            }
        }
        else
        {
            // The given object itself is stored, so later merges under this key change the
            // caller's instance.
            SourceInfosByKey[key] = info;
        }

        return key;
    }

    /// <summary>The info under a key that must be present.</summary>
    public SourceInfo GetSourceInfo(string key) =>
        SourceInfosByKey.TryGetValue(key, out var info) ? info : throw new KeyNotFoundException("No source info under key " + key);

    public bool HasSourceInfo(string key) => SourceInfosByKey.ContainsKey(key);

    public void RemoveEntry(string key) => SourceInfosByKey.Remove(key);

    /// <summary>
    /// A separate list, so entries can be removed while going through it.
    /// </summary>
    public List<string> GetAllKeys() => [.. SourceInfosByKey.Keys];

    public IEnumerator<KeyValuePair<string, SourceInfo>> GetEnumerator() => SourceInfosByKey.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
