using System.Collections;
using CorvaneModules.Random;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>One event's stored record: its name and its key-value table.</summary>
public sealed class SerializedEvent
{
    private Hashtable eventData = [];
    private string? json;

    public string EventName { get; set; } = string.Empty;

    /// <summary>The record; it is not changed in place once logged.</summary>
    public Hashtable EventData
    {
        get => eventData;
        set
        {
            eventData = value ?? throw new ArgumentNullException(nameof(value));
            json = null;
        }
    }

    /// <summary>The record as compact JSON, made once: each environment stores the same text.</summary>
    public string ToJson() => json ??= Encode(eventData);

    // One buffer per thread for the records' text; the encoder's own shared one serves only its main thread, so
    // elsewhere every record made and dropped a 4 KB buffer.
    [ThreadStatic]
    private static System.Text.StringBuilder? recordBuilder;

    private static string Encode(Hashtable record)
    {
        var builder = recordBuilder ?? new System.Text.StringBuilder(MiniJSON.BUILDER_CAPACITY);

        // Taken while in use, so an encode reached from inside this one gets a buffer of its own.
        recordBuilder = null;
        try
        {
            builder.Clear();
            MiniJSON.jsonEncode(record, builder);
            return builder.ToString();
        }
        finally
        {
            if (builder.Capacity <= 8 * MiniJSON.BUILDER_CAPACITY)
            {
                recordBuilder = builder;
            }
        }
    }
}

/// <summary>Stores events and uploads them to the collector.</summary>
public interface IEventsUploader
{
    IEnumerator UploadEvents();

    IEnumerator DoStoreEvent(SerializedEvent serializedEvent);

    void ResetCollectUrl(string userId);

    void StoreEvent(SerializedEvent serializedEvent);
}

/// <summary>Counts each event for the collector's completeness check.</summary>
public interface IEventCountLogger
{
    void LogEvent(string schemaHash, string eventName, double eventTimestamp);
}

/// <summary>An uploader's collector list and the active index, hashed from the user id.</summary>
public abstract class AbstractEventsUploader : IEventsUploader
{
    protected readonly string appId;
    protected List<string> collectUrls;
    protected int collectUrlIdx;

    protected AbstractEventsUploader(string appId, IEnumerable<string> collectUrls)
    {
        this.appId = appId ?? throw new ArgumentNullException(nameof(appId));
        this.collectUrls = [.. collectUrls ?? throw new ArgumentNullException(nameof(collectUrls))];
        if (this.collectUrls.Count == 0)
        {
            throw new ArgumentException("An uploader needs at least one collector address.", nameof(collectUrls));
        }
    }

    public int CollectUrlIndex => collectUrlIdx;

    public abstract IEnumerator UploadEvents();

    public abstract IEnumerator DoStoreEvent(SerializedEvent serializedEvent);

    public virtual void ResetCollectUrl(string userId) => collectUrlIdx = CollectorIndex.Of(userId, collectUrls.Count);

    public abstract void StoreEvent(SerializedEvent serializedEvent);

    public string GetCollectUrl() => collectUrls[collectUrlIdx] + appId;

    protected void FailOver() => collectUrlIdx = (collectUrlIdx + 1) % collectUrls.Count;
}

/// <summary>A user's starting collector: the absolute text hash of the user id modulo the number of collectors.</summary>
public static class CollectorIndex
{
    /// <summary>The most negative hash has no positive counterpart; its remainder is taken on the unsigned value so the index stays valid.</summary>
    public static int Of(string userId, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var hash = StableStringHash.Compute(userId);
        return (int)((uint)Math.Abs((long)hash) % (uint)count);
    }
}
