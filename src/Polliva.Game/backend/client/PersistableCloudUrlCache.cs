/*
 * Holds the replacement address in one in-memory record: reads answer from it, and a real change
 * goes into it first and then to storage.
 */
using CorvaneModules.CorvanePrefs;

namespace Polliva.Backend.Client;

/// <summary>The stored base-address replacement, loaded once when the cache is made.</summary>
public class PersistableCloudUrlCache : IPersistableCloudUrlCache
{
    public const string Domain = "JqvService";
    public const string Key = "ChangedCloudUrl";

    private readonly ILocalStorageObject<PersistableCloudUrl> storage;
    private readonly PersistableCloudUrl record;

    public PersistableCloudUrlCache(ILocalStorageObject<PersistableCloudUrl> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        record = storage.LoadOrNew(LogCategory.Instance, "backend address override");
    }

    public string GetCloudUrl() => record.CloudUrl ?? string.Empty;

    public void SetCloudUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        // The comparison is ordinal, so a change of letter case alone is saved. An empty text
        // removes the replacement; when there is none, it equals GetCloudUrl() and nothing is
        // written.
        if (string.Equals(url, GetCloudUrl(), StringComparison.Ordinal))
        {
            return;
        }

        record.CloudUrl = url;
        storage.Save(record);
    }
}
