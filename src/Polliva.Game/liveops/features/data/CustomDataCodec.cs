using System.Collections;

namespace Polliva.LiveOps.Features.Data;

/// <summary>Turns a live custom-data object into its stored table and class name and back, keeping data of a
/// class this program does not know exactly as it was read.</summary>
internal static class CustomDataCodec
{
    /// <summary>True when the stored name is set but names no class of the expected kind.</summary>
    public static bool IsUnknown(string? storedName, Type baseType) =>
        !string.IsNullOrEmpty(storedName) && !IsOfKind(FeatureCustomDataTypes.GetType(storedName), baseType);

    /// <summary>The stored name's class when it is of the expected kind, otherwise null.</summary>
    public static Type? Resolve(string? storedName, Type baseType)
    {
        Type? type = FeatureCustomDataTypes.GetType(storedName);
        return IsOfKind(type, baseType) ? type : null;
    }

    public static void Store(object? live, Type baseType, ref Hashtable? table, ref string? name)
    {
        if (IsUnknown(name, baseType))
        {
            return;
        }

        if (live != null)
        {
            table = JsonSerializer.ObjectToHashtable(live) ?? [];
            name = FeatureCustomDataTypes.GetName(live.GetType());
        }
        else
        {
            table = [];
            name = FeatureCustomDataTypes.GetName(baseType);
        }
    }

    /// <summary>The live object of the stored data, a new base object when there is nothing to read, and null
    /// when the stored class is unknown.</summary>
    public static T? Load<T>(Hashtable? table, string? name)
        where T : class, new()
    {
        if (IsUnknown(name, typeof(T)))
        {
            return null;
        }

        Type? type = Resolve(name, typeof(T));
        object? live = type == null ? null : JsonSerializer.HashtableToObject(type, table);
        return live as T ?? new T();
    }

    private static bool IsOfKind(Type? type, Type baseType) => type != null && baseType.IsAssignableFrom(type);
}
