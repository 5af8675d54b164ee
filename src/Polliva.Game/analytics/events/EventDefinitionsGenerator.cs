/*
 * Turns event classes into schema definitions by reflection and gathers them in a repository that
 * the caller can then write out. Generate takes the classes in event name order, Define reads each
 * one's attributes and parameter properties, and GlobalState builds the last definition from the
 * stateful parameter types. Both finish in Hashed, which must follow the last AddParameter because
 * it digests the parameter list as it stands. One EventParamNameGenerator is shared throughout and
 * is reset before each definition.
 */
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using CorvaneModules.Analytics;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>
/// Writes the event definitions document from the event classes (build time only): one definition per class and the
/// global state event, each parameter numbered per value type in mapping order.
/// </summary>
public static class EventDefinitionsGenerator
{
    /// <summary>
    /// A repeated event name makes AddSchema throw, and so does an event class named globalState,
    /// which collides with the definition added at the end. Null statefulParameterTypes gives a
    /// global state event without parameters.
    /// </summary>
    public static EventDefinitionRepository Generate(IEnumerable<Type> eventTypes, IEnumerable<Type>? statefulParameterTypes = null)
    {
        ArgumentNullException.ThrowIfNull(eventTypes);
        var repository = new EventDefinitionRepository();
        var generator = new EventParamNameGenerator();
        // Sorting calls EventNameOf on the types before the first pass, so a class without exactly
        // one EventAttribute throws before anything is defined. Ordinal order keeps the document
        // independent of input order and culture.
        foreach (var type in eventTypes.OrderBy(type => EventClasses.EventNameOf(type), StringComparer.Ordinal))
        {
            // Numbering restarts per event; otherwise a class's keys, and so its hash, would
            // depend on the classes handled before it.
            generator.Reset();
            repository.AddSchema(Define(type, generator));
        }

        generator.Reset();
        repository.AddSchema(GlobalState(statefulParameterTypes ?? [], generator));
        return repository;
    }

    private static EventDefinition Define(Type type, EventParamNameGenerator generator)
    {
        // Index 0 exists because the sort in Generate has already rejected classes without the
        // attribute.
        var attribute = (CorvaneAnalytics.EventAttribute)type.GetCustomAttributes(typeof(CorvaneAnalytics.EventAttribute), true)[0];
        var change = type.GetCustomAttribute<CorvaneAnalytics.EventChangeReasonAttribute>();
        var definition = new EventDefinition
        {
            EventName = attribute.EventName,
            EventCategory = type.GetCustomAttribute<CorvaneAnalytics.EventCategoryAttribute>()?.Category,
            EventModule = type.Namespace ?? "Game",
            EventDescription = type.GetCustomAttribute<CorvaneAnalytics.EventDescriptionAttribute>()?.Description,
            ValidationRequired = attribute.ValidationRequired,
            DefaultParamNames = [.. CorvaneAnalytics.GetValidDefaultEventParamNames()],
            UnregisteredDeviceEvent = type.GetCustomAttribute<CorvaneAnalytics.UnregisteredDeviceEventAttribute>() is not null,
            ChangeReason = change is null ? null : new EventChangeReason { Reason = change.Reason, Developer = change.Developer, Stakeholder = change.Stakeholder },
        };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in EventClasses.ParameterProperties(type))
        {
            // A derived class can hide a base property of the same name. GetParameter returns the
            // first match by name, so the second property could never reach its own key.
            if (!seen.Add(property.Name))
            {
                throw new InvalidOperationException("Two parameters named " + property.Name + " in " + type);
            }

            // For a RequiredParam<int> property this is int; ParameterProperties lets through only
            // the two single-argument wrapper types.
            var valueType = property.PropertyType.GetGenericArguments()[0];
            definition.AddParameter(new ParameterInfo
            {
                ParamName = generator.GetParamName(valueType) ?? throw new InvalidOperationException("No short key for the value type of " + type + "." + property.Name),
                ParameterName = property.Name,
                ParameterType = valueType,
                Description = property.GetCustomAttribute<CorvaneAnalytics.EventPropertyDescriptionAttribute>()?.Description,
                IsPersonal = property.GetCustomAttribute<CorvaneAnalytics.PersonalDataAttribute>() is not null,
                Required = property.PropertyType.GetGenericTypeDefinition() == typeof(CorvaneAnalytics.RequiredParam<>),
            });
        }

        return Hashed(definition);
    }

    /// <summary>
    /// The global state event, with a short key for every encoded stateful parameter (a named one travels under its own
    /// name). A parameter's name, type and description are constants of its class, read without constructing it, since
    /// its constructor needs the running game's managers.
    /// </summary>
    private static EventDefinition GlobalState(IEnumerable<Type> statefulParameterTypes, EventParamNameGenerator generator)
    {
        var definition = new EventDefinition
        {
            EventName = Constants.GLOBAL_STATE_EVENT_NAME,
            EventCategory = Constants.GLOBAL_STATE_EVENT_CATEGORY,
            EventModule = Constants.GLOBAL_STATE_EVENT_MODULE,
            EventDescription = Constants.GLOBAL_STATE_EVENT_DESCRIPTION,
            ValidationRequired = true,
            DefaultParamNames = [.. CorvaneAnalytics.GetValidDefaultEventParamNames()],
        };
        // Describe runs only on types that pass the filter, so abstract classes and named
        // parameters are not instantiated. Sorting by name makes the key numbering independent of
        // the order in which types were supplied.
        var encoded = statefulParameterTypes
            .Where(type => type is { IsClass: true, IsAbstract: false } && typeof(Analytics.Interfaces.IStatefulParameter).IsAssignableFrom(type)
                && !typeof(INamedParameter).IsAssignableFrom(type))
            .Select(Describe)
            .OrderBy(parameter => parameter.Name, StringComparer.Ordinal)
            .ToList();
        foreach (var (name, valueType, description, type) in encoded)
        {
            if (definition.GetParameter(name) is not null)
            {
                throw new InvalidOperationException("Two global state parameters named " + name + " (" + type + ")");
            }

            // Required is not set here, so it stays false and each of these parameters adds a 0 to
            // the hash basis.
            definition.AddParameter(new ParameterInfo
            {
                ParamName = generator.GetParamName(valueType) ?? throw new InvalidOperationException("No short key for the value type of the global state parameter " + name),
                ParameterName = name,
                ParameterType = valueType,
                Description = description,
            });
        }

        return Hashed(definition);
    }

    private static (string Name, Type ValueType, string Description, Type Type) Describe(Type type)
    {
        try
        {
            // No constructor or instance field initializer runs, so fields hold null or zero. The
            // three getters must therefore return values that do not depend on instance state.
            var parameter = (Analytics.Interfaces.IStatefulParameter)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            return (parameter.GetName(), parameter.GetValueType(), parameter.GetDescription(), type);
        }
        catch (Exception exception) when (exception is NullReferenceException or InvalidOperationException)
        {
            // A getter that touches an unset field typically fails with NullReferenceException;
            // the rethrow names the class at fault and keeps the cause. Other exception types pass
            // through unchanged.
            throw new InvalidOperationException("The global state parameter " + type + " must answer its name, type and description without its constructor's arguments.", exception);
        }
    }

    /// <summary>The hash names the event's shape: its name and each parameter's name, type, key and requiredness.</summary>
    private static EventDefinition Hashed(EventDefinition definition)
    {
        // An event levelUp with one required int property Level and short key K gives
        // levelUp|Level:System.Int32:K:1. Parameter order counts, while category, description,
        // change reason and the personal flag leave the hash unchanged.
        var basis = new StringBuilder(definition.EventName);
        foreach (var parameter in definition.Parameters)
        {
            basis.Append('|').Append(parameter.ParameterName).Append(':').Append(parameter.ParameterTypeString).Append(':').Append(parameter.ParamName).Append(':').Append(parameter.Required ? '1' : '0');
        }

        definition.HashBasis = basis.ToString();
        // SHA-256 gives 64 hex characters; the first 32, or 16 bytes, are kept.
        definition.Hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(definition.HashBasis)))[..32];
        return definition;
    }
}
