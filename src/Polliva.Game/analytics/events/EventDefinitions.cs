using CorvaneModules.CorvaneLogging;
using Polliva.Engine;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The analytics module's fixed names.</summary>
public static class Constants
{
    public const string GLOBAL_STATE_EVENT_NAME = "globalState";
    public const string GLOBAL_STATE_EVENT_DESCRIPTION = "The global state event is sent right before any event is sent, at least once per day, plus every time there is at least one global state with a changed value from last time a global state event was sent";
    public const string GLOBAL_STATE_EVENT_CATEGORY = "GlobalState";
    public const string GLOBAL_STATE_EVENT_MODULE = "CorvaneAnalytics";
    public const string IS_FULL_GLOBAL_STATE_EVENT_PARAMETER_NAME = "isFullGlobalState";
    public const string EVENT_DEFINITIONS_LOCATION_RESOURCE_PATH = "CorvaneAnalytics/EventDefinitions";
    public const string EVENT_DEFINITIONS_LOCATION_PROJECT_PATH = "Assets/[CorvaneAnalytics]/Resources/CorvaneAnalytics/EventDefinitions.txt";
    public const string DEFAULT_EVENT_PARAMETER_EVENT_NAME = "eventName";
    public const string DEFAULT_EVENT_PARAMETER_EVENT_TIMESTAMP = "eventTimestamp";
    public const string DEFAULT_EVENT_PARAMETER_GLOBAL_STATE_EVENT_ID = "globalStateId";
    public const string DEFAULT_EVENT_EVENT_SCHEMA_HASH = "eventSchemaHash";
}

/// <summary>The analytics module's log category.</summary>
public sealed class AnalyticsLogCategory : ILogCategory
{
    public static readonly AnalyticsLogCategory Instance = new();

    public string CategoryName => "CorvaneAnalytics";
}

/// <summary>Who changed an event's shape and why.</summary>
public sealed class EventChangeReason
{
    [JsonSerializable("reason")]
    public string? Reason { get; set; }

    [JsonSerializable("developer")]
    public string? Developer { get; set; }

    [JsonSerializable("stakeholder")]
    public string? Stakeholder { get; set; }
}

/// <summary>One parameter of an event definition: the property it comes from and the short key it travels under.</summary>
public sealed class ParameterInfo
{
    private static readonly Dictionary<string, Type> KnownTypes = new(StringComparer.Ordinal)
    {
        [typeof(int).FullName!] = typeof(int),
        [typeof(double).FullName!] = typeof(double),
        [typeof(bool).FullName!] = typeof(bool),
        [typeof(string).FullName!] = typeof(string),
        [typeof(DateTime).FullName!] = typeof(DateTime),
    };

    [JsonSerializable("paramName")]
    public string? ParamName { get; set; }

    [JsonSerializable("parameterName")]
    public string? ParameterName { get; set; }

    [JsonSerializable("parameterType")]
    public string? ParameterTypeString { get; set; }

    [JsonSerializable("description")]
    public string? Description { get; set; }

    [JsonSerializable("isPersonal")]
    public bool IsPersonal { get; set; }

    [JsonSerializable("required")]
    public bool Required { get; set; }

    /// <summary>The value type "parameterType" names, or null when it names none of the five.</summary>
    public Type? ParameterType
    {
        get => ParameterTypeString is not null && KnownTypes.TryGetValue(ParameterTypeString, out var type) ? type : null;
        set => ParameterTypeString = value?.FullName;
    }
}

/// <summary>The schema of one event: its hash, flags and parameters.</summary>
public sealed class EventDefinition
{
    [JsonSerializable("eventName")]
    public string? EventName { get; set; }

    [JsonSerializable("hash")]
    public string? Hash { get; set; }

    [JsonSerializable("hashBasis")]
    public string? HashBasis { get; set; }

    [JsonSerializable("eventCategory")]
    public string? EventCategory { get; set; }

    [JsonSerializable("eventModule")]
    public string? EventModule { get; set; }

    [JsonSerializable("eventDescription")]
    public string? EventDescription { get; set; }

    [JsonSerializable("validationRequired")]
    public bool ValidationRequired { get; set; }

    [JsonSerializable("defaultParamNames")]
    public List<string> DefaultParamNames { get; set; } = [];

    [JsonSerializable("unregisteredDeviceEvent")]
    public bool UnregisteredDeviceEvent { get; set; }

    [JsonSerializable("changeReason")]
    public EventChangeReason? ChangeReason { get; set; }

    [JsonSerializable("parameters")]
    public List<ParameterInfo> Parameters { get; set; } = [];

    public List<ParameterInfo> GetParameters() => Parameters;

    public void AddParameter(ParameterInfo parameter) => Parameters.Add(parameter ?? throw new ArgumentNullException(nameof(parameter)));

    public ParameterInfo? GetParameter(string parameterName)
    {
        foreach (var parameter in Parameters)
        {
            if (string.Equals(parameter.ParameterName, parameterName, StringComparison.Ordinal))
            {
                return parameter;
            }
        }

        return null;
    }

    public string? GetParamName(string parameterName) => GetParameter(parameterName)?.ParamName;

    /// <summary>Short key to property name; a later duplicate key overwrites the earlier one.</summary>
    public Dictionary<string, string?> GetParamNames() => Parameters.Where(p => p.ParamName is not null).GroupBy(p => p.ParamName!).ToDictionary(g => g.Key, g => g.Last().ParameterName);

    public Dictionary<string, string?> GetParamDescriptions() => Parameters.Where(p => p.ParamName is not null).GroupBy(p => p.ParamName!).ToDictionary(g => g.Key, g => g.Last().Description);

    public Dictionary<string, string?> GetPersonalParam() => Parameters.Where(p => p.IsPersonal && p.ParamName is not null).GroupBy(p => p.ParamName!).ToDictionary(g => g.Key, g => g.Last().ParameterName);
}

/// <summary>Looks event definitions up by event name.</summary>
public interface IEventDefinitionRepository
{
    EventDefinition GetEventDefinition(string eventName);

    IEnumerable<EventDefinition> GetAll();
}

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
