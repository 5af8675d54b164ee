using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The id of the last global state event, in the signed preferences.</summary>
public sealed class GlobalStateEventIdRepository : IGlobalStateEventIdRepository
{
    private readonly ILocalStorageObject<Container> storage;
    private readonly Container container;

    public GlobalStateEventIdRepository(ILocalStorageObject<Container> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        container = storage.Load() ?? new Container();
    }

    public sealed class Container
    {
        [JsonSerializable("eventId")]
        public string? EventId { get; set; }
    }

    // Every logged event asks for the id: parsed once per stored text, not at each event.
    private GlobalStateEventId? current;
    private string? currentText;

    public GlobalStateEventId Get()
    {
        var stored = container.EventId;
        if (current is { } known && ReferenceEquals(stored, currentText))
        {
            return known;
        }

        var id = string.IsNullOrEmpty(stored) ? Guid.Empty : Guid.Parse(stored);
        var made = new GlobalStateEventId(id, id.ToString("D"));
        current = made;
        currentText = stored;
        return made;
    }

    public void GenerateNew()
    {
        container.EventId = RandomGuids.Next().ToString("D");
        storage.SaveDeferred(container);
    }
}
