/*
 * Ties each parameter property of one event class to a reader and its definition entry.
 * ParameterValueRepository fills it through Add while mapping, then calls GetParameters for each
 * event object, which returns the values in the order of the Add calls. The readers are kept, so
 * each getter is bound once and reused.
 */
using System.Reflection;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>An event class's name, definition and parameter properties, in mapping order.</summary>
public sealed class ParameterCollection
{
    private readonly List<(ParameterId Id, ParameterReader Reader, ParameterInfo Definition)> properties = [];
    /// <summary>
    /// Guards against duplicates, which the list alone would accept.
    /// </summary>
    private readonly HashSet<ParameterId> ids = [];

    public ParameterCollection(string eventName, EventDefinition definition)
    {
        EventName = eventName ?? throw new ArgumentNullException(nameof(eventName));
        Definition = definition ?? throw new ArgumentNullException(nameof(definition));
    }

    public string EventName { get; }

    public EventDefinition Definition { get; }

    public int Count => properties.Count;

    /// <summary>Adds a parameter property; a second one of the same name, or one the definition lacks, fails.</summary>
    public void Add(PropertyInfo property)
    {
        ArgumentNullException.ThrowIfNull(property);
        // The property name turns into a ParameterId and compares ordinally, so "Store" and
        // "store" count as two. The id is taken before the definition is looked up: if that lookup
        // fails, a second try with the same property reports a duplicate instead.
        if (!ids.Add(property.Name))
        {
            throw new ArgumentException("An item with the same key has already been added. Key: " + property.Name, nameof(property));
        }

        var definition = Definition.GetParameter(property.Name)
            ?? throw new KeyNotFoundException("No event definition parameter for " + EventName + "." + property.Name);
        // The reader binds its getter at the first read, so a property it cannot bind fails with
        // the first event, not here.
        properties.Add((property.Name, new ParameterReader(property), definition));
    }

    /// <summary>
    /// The object must be of the mapped class, because the readers cast it.
    /// </summary>
    public List<EventDefinitionParameter> GetParameters(object eventObject)
    {
        var result = new List<EventDefinitionParameter>(properties.Count);
        foreach (var (_, reader, definition) in properties)
        {
            // Null values are kept, so the result has exactly Count entries.
            result.Add(new EventDefinitionParameter
            {
                Name = definition.ParameterName!,
                Required = definition.Required,
                ValueType = definition.ParameterType,
                Value = reader.Read(eventObject),
            });
        }

        return result;
    }
}
