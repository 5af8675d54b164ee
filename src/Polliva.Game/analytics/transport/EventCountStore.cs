/*
 * Keeps a running count per event key in memory and passes the whole document to local storage
 * after changes. Construction loads the stored document and then drops old or unreadable keys, so
 * that order matters. Add defers its save, while the clean-up saves at once and Clear deletes the
 * stored document.
 */
using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The counters not packed yet, saved whole at every count (made into text when the preferences are written).</summary>
public sealed class EventCountStore : IEventCountStore
{
    private readonly ILocalStorageObject<StoredEvents> storage;
    private readonly ICacheControl cacheControl;
    private StoredEvents stored = new();

    public EventCountStore(ILocalStorageObject<StoredEvents> storage, ICacheControl cacheControl)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.cacheControl = cacheControl ?? throw new ArgumentNullException(nameof(cacheControl));
        Load();
        RemoveExpiredEntries();
    }

    public void Add(EventStorageKeys eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var key = eventData.ToKey();
        // A key not seen before reads as 0 and is stored as 1.
        stored.Events[key] = stored.Events.GetValueOrDefault(key) + 1;

        // Counted at every event: encoded and signed when the preferences are next written, which is when it would reach the disk anyway.
        storage.SaveDeferred(stored);
    }

    public IReadOnlyDictionary<string, int> GetEvents() => stored.Events;

    public bool IsEmpty() => stored.Events.Count == 0;

    public void Save() => storage.Save(stored);

    public void Load()
    {
        stored = CountDocuments.Load(storage);
        // A document can load without its dictionary; the other methods rely on it not being null.
        stored.Events ??= [];
    }

    public void Clear()
    {
        stored.Events.Clear();
        storage.Delete();
    }

    private void RemoveExpiredEntries()
    {
        // The list is completed before anything is removed. The date is looked at only if the key
        // parsed.
        var expired = stored.Events.Keys.Where(key => !TryDate(key, out var date) || cacheControl.IsExpired(date)).ToList();
        if (expired.Count == 0)
        {
            return;
        }

        foreach (var key in expired)
        {
            stored.Events.Remove(key);
        }

        Save();
    }

    private static bool TryDate(string key, out string date)
    {
        try
        {
            date = EventStorageKeys.FromKey(key).Date;
            return true;
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            date = string.Empty;
            return false;
        }
    }
}
