using System.Reflection;
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Builds the stored record of an event: named parameters as they are, encoded ones under their short keys.</summary>
public static class EventDataTable
{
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
            if (parameter.Value is null)
            {
                continue;
            }

            var key = definition.GetParamName(parameter.Id.Value!)
                ?? throw new KeyNotFoundException("No event definition parameter for " + loggedEvent.Name + "." + parameter.Id);
            table.Add(key, Encode(parameter.Value));
        }

        return table;
    }

    /// <summary>A time travels as seconds since 1970 from its raw ticks, whatever its kind.</summary>
    public static object Encode(object value) => value is DateTime time ? (time.Ticks - EpochTicks) * 0.0001 / 1000.0 : value;
}
