using System.Globalization;
using System.Reflection;

namespace CorvaneModules.Analytics;

/// <summary>Hands out the short keys of one event's parameters: a prefix per value type and a counter from 1.</summary>
public sealed class EventParamNameGenerator
{
    private static readonly (Type Type, string Prefix)[] Prefixes =
    [
        (typeof(int), "i_param"), (typeof(double), "f_param"), (typeof(bool), "b_param"), (typeof(string), "s_param"), (typeof(DateTime), "ts_param"),
    ];

    private readonly int[] counters = [1, 1, 1, 1, 1];

    /// <summary>The next key for the type, or null for a type outside the five.</summary>
    public string? GetParamName(Type valueType)
    {
        for (var i = 0; i < Prefixes.Length; i++)
        {
            if (Prefixes[i].Type == valueType)
            {
                return Prefixes[i].Prefix + (counters[i]++).ToString(CultureInfo.InvariantCulture);
            }
        }

        return null;
    }

    public void Reset() => Array.Fill(counters, 1);
}

/// <summary>Reflection helpers over the properties and fields of event classes.</summary>
public static class MemberInfoUtils
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The instance properties the class declares, in declaration order, then its base class's, up to the root.</summary>
    public static List<PropertyInfo> GetAllProperties(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var result = new List<PropertyInfo>();
        for (var current = type; current is not null; current = current.BaseType)
        {
            result.AddRange(current.GetProperties(Declared).OrderBy(property => property.MetadataToken));
        }

        return result;
    }

    public static Type MemberType(MemberInfo member) => member switch
    {
        PropertyInfo property => property.PropertyType,
        FieldInfo field => field.FieldType,
        _ => throw new ArgumentException("Only properties and fields have a value type.", nameof(member)),
    };

    public static bool IsGenericType(MemberInfo member) => MemberType(member).IsGenericType;

    public static Type GetGenericTypeDefinition(MemberInfo member) => MemberType(member).GetGenericTypeDefinition();

    public static Type[] GetGenericArguments(MemberInfo member) => MemberType(member).GetGenericArguments();

    public static object? GetValue(MemberInfo member, object target) => member switch
    {
        PropertyInfo property => property.GetValue(target),
        FieldInfo field => field.GetValue(target),
        _ => throw new ArgumentException("Only properties and fields have a value.", nameof(member)),
    };
}
