using System.Globalization;
using System.Reflection;
using CorvaneModules.Analytics;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>How a class is an analytics event: its attribute and its parameter properties.</summary>
public static class EventClasses
{
    public static IEnumerable<Type> Find(IAssembliesScanner scanner)
    {
        ArgumentNullException.ThrowIfNull(scanner);
        var query = new TypeQueryObject { AssemblyFilter = AssemblyFilter.Runtime, HasAttributes = [typeof(CorvaneAnalytics.EventAttribute)] };
        return scanner.GetTypes(query).Select(type => type.Type).Where(type => type.IsClass && !type.IsAbstract).OrderBy(type => type.FullName, StringComparer.Ordinal);
    }

    public static string EventNameOf(Type type)
    {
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
        ArgumentNullException.ThrowIfNull(eventTypes);
        return eventTypes.Select(Describe);
    }

    /// <summary>The class's event name and parameter properties: the reflection of the mapping, which needs no definitions.</summary>
    public static EventClassDescription Describe(Type type) => new(type, EventNameOf(type), [.. ParameterProperties(type)]);

    /// <summary>The class's own parameter properties first, then each base class's, up to the root.</summary>
    public static IEnumerable<PropertyInfo> ParameterProperties(Type type) =>
        MemberInfoUtils.GetAllProperties(type).Where(property => IsParameterType(property.PropertyType));

    public static bool IsParameterType(Type type) =>
        type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(CorvaneAnalytics.RequiredParam<>) || type.GetGenericTypeDefinition() == typeof(CorvaneAnalytics.OptionalParam<>));
}
