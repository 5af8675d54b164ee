/*
 * Keeps the moment of the last full global state in a container loaded once at construction; reads
 * use that object, and an update changes it before asking storage for a deferred save.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>When the last full global state was sent; nothing stored reads as 2000-01-01 01:01:01.</summary>
public sealed class FullGlobalStateEventTimeStampRepository : IFullGlobalStateEventTimeStampRepository
{
    private readonly ILocalStorageObject<Container> storage;
    private readonly Container container;

    public FullGlobalStateEventTimeStampRepository(ILocalStorageObject<Container> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        container = storage.Load() ?? new Container();
    }

    public sealed class Container
    {
        [JsonSerializable("timestamp")]
        public DateTime Timestamp { get; set; } = new(2000, 1, 1, 1, 1, 1);
    }

    /// <summary>
    /// Clearing the kind keeps the clock digits and lets them be paired with a zero offset; a local
    /// DateTime would be refused with an offset unlike the machine's.
    /// </summary>
    public DateTimeOffset GetLastSentFullGlobalState() => new(DateTime.SpecifyKind(container.Timestamp, DateTimeKind.Unspecified), TimeSpan.Zero);

    public void UpdateFullGlobalStateTimestamp(DateTime timestamp)
    {
        container.Timestamp = timestamp;
        storage.SaveDeferred(container);
    }
}
