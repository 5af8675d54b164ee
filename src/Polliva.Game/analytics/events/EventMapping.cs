/*
 * Maps event classes to their definitions and turns their property values into stored records. At
 * construction ParameterValueRepository takes classes from EventClasses, looks up a definition for
 * their event name and fills one ParameterCollection per class; a property without a definition
 * throws there, before an event is read. Later, GetParameters looks up the object's exact class
 * and reads the properties through ParameterReader. DefaultParameterService supplies the named
 * values, and EventDataTable.Build joins the named and encoded ones in a single table. The
 * definitions are shared by these steps: they give the short keys, the schema hash and the flag
 * for unregistered-device events.
 */
using System.Globalization;
using System.Reflection;
using CorvaneModules.Analytics;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using CorvaneModules.Analytics.Interfaces;
using Type = System.Type;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>One parameter value read from an event object, with what its definition says of it.</summary>
public sealed class EventDefinitionParameter
{
    public string Name { get; set; } = string.Empty;

    public bool Required { get; set; }

    public object? Value { get; set; }

    public Type? ValueType { get; set; }
}

/// <summary>An event class's name, definition and parameter properties, in mapping order.</summary>
public sealed class ParameterCollection
{
    private readonly List<(ParameterId Id, ParameterReader Reader, ParameterInfo Definition)> properties = [];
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
        // HashSet.Add returns false for a name that is already present. This can happen when a
        // class and its base both declare a parameter property of the same name, and the two would
        // otherwise compete for one key in the stored table.
        if (!ids.Add(property.Name))
        {
            throw new ArgumentException("An item with the same key has already been added. Key: " + property.Name, nameof(property));
        }

        var definition = Definition.GetParameter(property.Name)
            ?? throw new KeyNotFoundException("No event definition parameter for " + EventName + "." + property.Name);
        properties.Add((property.Name, new ParameterReader(property), definition));
    }

    public List<EventDefinitionParameter> GetParameters(object eventObject)
    {
        var result = new List<EventDefinitionParameter>(properties.Count);
        foreach (var (_, reader, definition) in properties)
        {
            // The name comes from the definition, not the property, and the value is read afresh
            // on each call, so changes made by decorators up to now are included.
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

/// <summary>
/// Reads one parameter property's wrapped value through a delegate bound at its first read. A getter called through
/// reflection gets a stub compiled at its second call, which fell on the frame of a level's second win.
/// </summary>
internal sealed class ParameterReader
{
    private readonly PropertyInfo property;
    /// <summary>
    /// Null until the first Read; after that the bound delegate is reused, so the cost of binding
    /// is not paid again.
    /// </summary>
    private Func<object, object?>? read;

    public ParameterReader(PropertyInfo property)
    {
        this.property = property;
    }

    public object? Read(object eventObject) => (read ??= Bind(property))(eventObject);

    private static Func<object, object?> Bind(PropertyInfo property)
    {
        var getter = property.GetGetMethod(nonPublic: true) ?? throw new ArgumentException("Property Get method was not found.", nameof(property));
        // The getter is bound to the class that declares it, not the class of the event. A
        // property declared on a base class thus works for objects of its subclasses, since the
        // cast in Typed accepts them.
        var declaring = property.DeclaringType ?? throw new ArgumentException("The property " + property.Name + " has no declaring type.", nameof(property));
        // Closes Typed over the two types, which are known only at run time. MakeGenericMethod
        // throws ArgumentException when they break its constraints, for example a property whose
        // type is not a struct implementing IParameterWrapper.
        var bind = typeof(ParameterReader).GetMethod(nameof(Typed), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(declaring, property.PropertyType);
        return bind.CreateDelegate<Func<MethodInfo, Func<object, object?>>>()(getter);
    }

    /// <summary>
    /// The delegate knows the exact types, so the getter returns the wrapper struct directly
    /// instead of boxed as an object; only the event passed in and the final value are plain
    /// objects.
    /// </summary>
    private static Func<object, object?> Typed<TEvent, TParameter>(MethodInfo getter)
        where TEvent : class
        where TParameter : struct, CorvaneAnalytics.IParameterWrapper
    {
        var get = getter.CreateDelegate<Func<TEvent, TParameter>>();
        return eventObject => get((TEvent)eventObject).GetValue();
    }
}

/// <summary>Maps event classes to their names and reads their parameter values.</summary>
public interface IParameterValueRepository
{
    string GetEventName(Type eventType);

    List<EventDefinitionParameter> GetParameters(object eventObject);
}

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
        // Classes passed as types are reflected on as this loop reaches them, because
        // EventClasses.Describe is lazy.
        foreach (var eventClass in eventClasses)
        {
            var collection = new ParameterCollection(eventClass.EventName, definitions.GetEventDefinition(eventClass.EventName));
            foreach (var property in eventClass.Properties)
            {
                collection.Add(property);
            }

            // The indexer replaces an existing entry, so a class given twice is mapped again and
            // does not fail.
            collections[eventClass.Type] = collection;
        }
    }

    public IReadOnlyDictionary<Type, ParameterCollection> Collections => collections;

    /// <summary>Maps event classes whose reflection was done already (see <see cref="EventClasses.Describe(Type)"/>).</summary>
    internal static ParameterValueRepository OfDescribed(IEnumerable<EventClassDescription> eventClasses, IEventDefinitionRepository definitions) =>
        new(eventClasses ?? throw new ArgumentNullException(nameof(eventClasses)), definitions);

    public string GetEventName(Type eventType) => Collection(eventType).EventName;

    public List<EventDefinitionParameter> GetParameters(object eventObject)
    {
        ArgumentNullException.ThrowIfNull(eventObject);
        // Looks up the exact runtime type, so a subclass is not found through its mapped base. An
        // unmapped type gives an empty list here, while GetEventName throws for it.
        return collections.TryGetValue(eventObject.GetType(), out var collection) ? collection.GetParameters(eventObject) : [];
    }

    private ParameterCollection Collection(Type eventType) =>
        collections.TryGetValue(eventType, out var collection) ? collection : throw new KeyNotFoundException("No event definition for " + eventType);
}

/// <summary>An event class with its event name and parameter properties, in mapping order.</summary>
public sealed record EventClassDescription(Type Type, string EventName, IReadOnlyList<PropertyInfo> Properties);

/// <summary>How a class is an analytics event: its attribute and its parameter properties.</summary>
public static class EventClasses
{
    public static IEnumerable<Type> Find(IAssembliesScanner scanner)
    {
        ArgumentNullException.ThrowIfNull(scanner);
        var query = new TypeQueryObject { AssemblyFilter = AssemblyFilter.Runtime, HasAttributes = [typeof(CorvaneAnalytics.EventAttribute)] };
        // Static classes are dropped with the abstract ones, as the runtime marks them abstract.
        // Ordinal sorting by full name keeps the mapping order independent of the scanner's order
        // and of the device's language.
        return scanner.GetTypes(query).Select(type => type.Type).Where(type => type.IsClass && !type.IsAbstract).OrderBy(type => type.FullName, StringComparer.Ordinal);
    }

    public static string EventNameOf(Type type)
    {
        // The true argument includes attributes inherited from base classes, so a class without
        // its own attribute can take the name of its base.
        var attributes = type.GetCustomAttributes(typeof(CorvaneAnalytics.EventAttribute), true);
        return attributes.Length switch
        {
            0 => throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Missing EventAttribute on event object. EventType={0}", type)),
            1 => ((CorvaneAnalytics.EventAttribute)attributes[0]).EventName,
            _ => throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "More than 1 EventAttribute on event object. EventType={0}", type)),
        };
    }

    /// <summary>Each of <paramref name="eventTypes"/> described as it is enumerated.</summary>
    public static IEnumerable<EventClassDescription> Describe(IEnumerable<Type> eventTypes)
    {
        // Checked when the method is called, but the classes are described only on enumeration,
        // and enumerating twice repeats the reflection.
        ArgumentNullException.ThrowIfNull(eventTypes);
        return eventTypes.Select(Describe);
    }

    /// <summary>The class's event name and parameter properties: the reflection of the mapping, which needs no definitions.</summary>
    public static EventClassDescription Describe(Type type) => new(type, EventNameOf(type), [.. ParameterProperties(type)]);

    /// <summary>The class's own parameter properties first, then each base class's, up to the root.</summary>
    public static IEnumerable<PropertyInfo> ParameterProperties(Type type) =>
        MemberInfoUtils.GetAllProperties(type).Where(property => IsParameterType(property.PropertyType));

    /// <summary>
    /// IsGenericType has to come first, because GetGenericTypeDefinition throws for a non-generic
    /// type. RequiredParam&lt;string&gt; matches by its open form RequiredParam&lt;&gt;; a nullable
    /// RequiredParam&lt;string&gt;? property would not, since its generic type is Nullable&lt;&gt;.
    /// </summary>
    public static bool IsParameterType(Type type) =>
        type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(CorvaneAnalytics.RequiredParam<>) || type.GetGenericTypeDefinition() == typeof(CorvaneAnalytics.OptionalParam<>));
}

/// <summary>The four named parameters every event carries.</summary>
public interface IDefaultParameterService
{
    List<Parameter> GetDefaultParameters(string eventName, double eventTimestamp);
}

/// <summary>Fills the default parameters from the definitions and the current global state id.</summary>
public sealed class DefaultParameterService : IDefaultParameterService
{
    /// <summary>
    /// The names that may leave this service; GetDefaultParameters compares its result with them,
    /// so adding a default parameter means extending both the list there and this one.
    /// </summary>
    private static readonly IReadOnlyList<string> ValidNames = ["eventName", "eventTimestamp", "globalStateId", "eventSchemaHash"];

    private readonly IGlobalStateEventIdRepository globalStateEventIdRepository;
    private readonly IEventDefinitionRepository definitions;
    private readonly ShouldAddGlobalStateIdSpecification shouldAddGlobalStateId;

    public DefaultParameterService(IGlobalStateEventIdRepository globalStateEventIdRepository, IEventDefinitionRepository definitions, ShouldAddGlobalStateIdSpecification shouldAddGlobalStateId)
    {
        this.globalStateEventIdRepository = globalStateEventIdRepository ?? throw new ArgumentNullException(nameof(globalStateEventIdRepository));
        this.definitions = definitions ?? throw new ArgumentNullException(nameof(definitions));
        this.shouldAddGlobalStateId = shouldAddGlobalStateId ?? throw new ArgumentNullException(nameof(shouldAddGlobalStateId));
    }

    public List<Parameter> GetDefaultParameters(string eventName, double eventTimestamp)
    {
        // An unregistered-device event gets an empty global state id, and the repository is not
        // asked for one. The schema hash may be null; as a named parameter it still gets its entry
        // in the stored table.
        var parameters = new List<Parameter>(4)
        {
            Named(Constants.DEFAULT_EVENT_PARAMETER_EVENT_NAME, eventName, typeof(string)),
            Named(Constants.DEFAULT_EVENT_PARAMETER_EVENT_TIMESTAMP, eventTimestamp, typeof(double)),
            Named(Constants.DEFAULT_EVENT_PARAMETER_GLOBAL_STATE_EVENT_ID, shouldAddGlobalStateId.IsSatisfiedBy(eventName) ? globalStateEventIdRepository.Get().GetId() : string.Empty, typeof(string)),
            Named(Constants.DEFAULT_EVENT_EVENT_SCHEMA_HASH, definitions.GetEventDefinition(eventName).Hash, typeof(string)),
        };
        foreach (var parameter in parameters)
        {
            if (!ValidNames.Contains(parameter.Id.Value))
            {
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Unexpected default event parameter name. DefaultEventParamName={0}", parameter.Id));
            }
        }

        if (parameters.Count != ValidNames.Count)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Unexpected number of default event parameter names. Expected={0}, Found={1}", ValidNames.Count, parameters.Count));
        }

        return parameters;
    }

    private static Parameter Named(string id, object? value, Type type) => new() { Id = id, Value = value, ValueType = type, IsNamed = true };
}

/// <summary>Whether an event gets the global state id: every event but the unregistered-device ones.</summary>
public sealed class ShouldAddGlobalStateIdSpecification
{
    private readonly IEventDefinitionRepository definitions;

    public ShouldAddGlobalStateIdSpecification(IEventDefinitionRepository definitions)
    {
        this.definitions = definitions ?? throw new ArgumentNullException(nameof(definitions));
    }

    public bool IsSatisfiedBy(string eventName) => !definitions.GetEventDefinition(eventName).UnregisteredDeviceEvent;
}

public sealed class IsNamedParameterSpecification
{
    public bool IsSatisfiedBy(Parameter parameter) => parameter.IsNamed;

    /// <summary>
    /// A null parameter counts as not named here, and the matching check in
    /// IsEncodedParameterSpecification returns true for it, so the two stay opposites.
    /// </summary>
    public bool IsSatisfiedBy(IStatefulParameter parameter) => parameter is INamedParameter;
}

public sealed class IsEncodedParameterSpecification
{
    public bool IsSatisfiedBy(Parameter parameter) => !parameter.IsNamed;

    public bool IsSatisfiedBy(IStatefulParameter parameter) => parameter is not INamedParameter;
}

public sealed class RequiredParameterMissingSpecification
{
    /// <summary>
    /// True reports the problem case: a required parameter whose value is null. A value such as 0
    /// counts as present, and a missing optional one gives false.
    /// </summary>
    public bool IsFulfilled(bool required, object? value) => required && value is null;
}

/// <summary>Builds the stored record of an event: named parameters as they are, encoded ones under their short keys.</summary>
public static class EventDataTable
{
    /// <summary>
    /// Ticks are units of 100 nanoseconds counted from year 1; subtracting this moves zero to 1970.
    /// In Encode, a time 1.5 seconds past that is 15,000,000 ticks, times 0.0001 is 1500
    /// milliseconds, divided by 1000 is 1.5. Earlier times come out negative.
    /// </summary>
    private static readonly long EpochTicks = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;

    public static System.Collections.Hashtable Build(Event loggedEvent, EventDefinition definition)
    {
        var table = new System.Collections.Hashtable(loggedEvent.NamedParameters.Count + loggedEvent.EncodedParameters.Count);
        foreach (var parameter in loggedEvent.NamedParameters)
        {
            table.Add(parameter.Id.Value!, parameter.Value);
        }

        foreach (var parameter in loggedEvent.EncodedParameters)
        {
            // Comes before the key lookup, so an unset parameter leaves no entry and cannot fail
            // for lack of a short key.
            if (parameter.Value is null)
            {
                continue;
            }

            var key = definition.GetParamName(parameter.Id.Value!)
                ?? throw new KeyNotFoundException("No event definition parameter for " + loggedEvent.Name + "." + parameter.Id);
            // Named and encoded entries share one table, and Hashtable.Add throws
            // ArgumentException on a repeated key, so short keys must differ from one another and
            // from the default parameter names.
            table.Add(key, Encode(parameter.Value));
        }

        return table;
    }

    /// <summary>A time travels as seconds since 1970 from its raw ticks, whatever its kind.</summary>
    public static object Encode(object value) => value is DateTime time ? (time.Ticks - EpochTicks) * 0.0001 / 1000.0 : value;
}
