using CorvaneModules.CorvaneLogging;
using Polliva.Engine;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The shipped event definitions document, loaded once; the build-time generator adds to and writes it.</summary>
public sealed class EventDefinitionRepository : IEventDefinitionRepository
{
    private Container container = new();

    /// <summary>The document: one definition per event name.</summary>
    public sealed class Container
    {
        [JsonSerializable("map")]
        public Dictionary<string, EventDefinition> Schemata { get; set; } = new(StringComparer.Ordinal);
    }

    public Container Document => container;

    public EventDefinition GetEventDefinition(string eventName)
    {
        if (eventName is not null && container.Schemata.TryGetValue(eventName, out var definition))
        {
            return definition;
        }

        throw new KeyNotFoundException("No event definition for " + eventName);
    }

    public IEnumerable<EventDefinition> GetAll() => container.Schemata.Values;

    public void AddSchema(EventDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (definition.EventName is null)
        {
            throw new ArgumentException("An event definition needs its event name.", nameof(definition));
        }

        container.Schemata.Add(definition.EventName, definition);
    }

    /// <summary>
    /// Reads the shipped resource; a missing or blank one leaves the map empty (the build then fails at its first
    /// lookup). Any thread may read it: the start-up warm-up does.
    /// </summary>
    public void LoadFromDisk()
    {
        var path = Constants.EVENT_DEFINITIONS_LOCATION_RESOURCE_PATH;
        var text = Resources.FileExists(path) ? Resources.LoadText(path) : null;
        LoadFromText(text);
    }

    /// <summary>Takes the document <paramref name="loaded"/> holds, as if this repository had read it (the one read is then shared).</summary>
    public void LoadFrom(EventDefinitionRepository loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        container = loaded.container;
    }

    public void LoadFromText(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning(AnalyticsLogCategory.Instance, () => "Failed to load event map");
            return;
        }

        container = JsonSerializer.Decode<Container>(text)
            ?? throw new InvalidDataException("The event definitions document is not a JSON object of event definitions.");
        container.Schemata = new Dictionary<string, EventDefinition>(container.Schemata ?? [], StringComparer.Ordinal);
    }


    /// <summary>Writes the document under <paramref name="projectRoot"/> at the project path (build-time tool only).</summary>
    public void WriteToDisk(string projectRoot)
    {
        var path = Path.Combine(projectRoot, Constants.EVENT_DEFINITIONS_LOCATION_PROJECT_PATH);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Encode(container, true, 2));
    }

    /// <summary>Deletes the directory of the project path with its contents (build-time tool only).</summary>
    public void Delete(string projectRoot)
    {
        var directory = Path.GetDirectoryName(Path.Combine(projectRoot, Constants.EVENT_DEFINITIONS_LOCATION_PROJECT_PATH))!;
        if (Directory.Exists(directory))
        {
            Directory.Delete(directory, true);
        }
    }
}
