/*
 * Maps event classes to their ParameterCollection, so that NormalEventLogger can get a name and
 * values from a bare event object. The public constructors and OfDescribed differ only in where
 * the class descriptions come from; all end in the private constructor, which fills the map.
 * Lookups go by exact type, so a subclass needs its own entry.
 */
using System.Reflection;
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Every event class of the game, mapped once against the definitions.</summary>
public sealed class ParameterValueRepository : IParameterValueRepository
{
    private readonly Dictionary<Type, ParameterCollection> collections = [];

    public ParameterValueRepository(IAssembliesScanner scanner, IEventDefinitionRepository definitions)
        : this(EventClasses.Find(scanner), definitions)
    {
    }

    public ParameterValueRepository(IEnumerable<Type> eventTypes, IEventDefinitionRepository definitions)
        : this(EventClasses.Describe(eventTypes), definitions)
    {
    }

    private ParameterValueRepository(IEnumerable<EventClassDescription> eventClasses, IEventDefinitionRepository definitions)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        // Mapping is all or nothing: a duplicate property, or one its definition lacks, throws out
        // of the constructor, so a mismatch shows up here and not when the event is first logged.
        foreach (var eventClass in eventClasses)
        {
            var collection = new ParameterCollection(eventClass.EventName, definitions.GetEventDefinition(eventClass.EventName));
            foreach (var property in eventClass.Properties)
            {
                collection.Add(property);
            }

            // Set through the indexer, so a class listed twice does not throw; the later mapping
            // replaces the earlier one.
            collections[eventClass.Type] = collection;
        }
    }

    /// <summary>
    /// A read-only view of the live map, not a copy.
    /// </summary>
    public IReadOnlyDictionary<Type, ParameterCollection> Collections => collections;

    /// <summary>Maps event classes whose reflection was done already (see <see cref="EventClasses.Describe(Type)"/>).</summary>
    internal static ParameterValueRepository OfDescribed(IEnumerable<EventClassDescription> eventClasses, IEventDefinitionRepository definitions) =>
        new(eventClasses ?? throw new ArgumentNullException(nameof(eventClasses)), definitions);

    /// <summary>
    /// Throws KeyNotFoundException for an unmapped class, unlike GetParameters.
    /// </summary>
    public string GetEventName(Type eventType) => Collection(eventType).EventName;

    public List<EventDefinitionParameter> GetParameters(object eventObject)
    {
        ArgumentNullException.ThrowIfNull(eventObject);
        // An unmapped class gives an empty list. NormalEventLogger asks for the name first, so
        // there the exception comes before this case is reached.
        return collections.TryGetValue(eventObject.GetType(), out var collection) ? collection.GetParameters(eventObject) : [];
    }

    private ParameterCollection Collection(Type eventType) =>
        collections.TryGetValue(eventType, out var collection) ? collection : throw new KeyNotFoundException("No event definition for " + eventType);
}
