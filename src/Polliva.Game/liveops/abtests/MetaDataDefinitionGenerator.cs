using System.Reflection;

namespace Polliva.LiveOps.AbTests;

/// <summary>
/// The layout of a settings class: one line per JSON-mapped property, nested classes and list elements walked
/// first, sorted by JSON key, each followed by "-". Reordering properties keeps the layout; renaming a class, a key
/// or a property's class changes it.
/// </summary>
public sealed class MetaDataDefinitionGenerator : IMetaDataDefinitionGenerator
{
    public const string MoreThanOneMarkerMessage = "Found more than one usage of JsonSerializable on property ";

    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public string GetDefinition<T>() => GetDefinition(typeof(T));

    public string GetDefinition(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var lines = new List<JsonSerializableData>();
        AddJsonSerializableDataRecursively(type, lines, []);
        lines.Sort((a, b) => string.CompareOrdinal(a.jsonKey, b.jsonKey));
        var text = new System.Text.StringBuilder();
        foreach (var line in lines)
        {
            text.Append(line.ToString()).Append('-');
        }

        return text.ToString();
    }

    /// <summary>The property's JSON key, or null when it carries no marker.</summary>
    public static string? GetJsonSerializableKey(PropertyInfo property)
    {
        ArgumentNullException.ThrowIfNull(property);
        var markers = property.GetCustomAttributes(typeof(JsonSerializable), true);
        return markers.Length switch
        {
            0 => null,
            1 => ((JsonSerializable)markers[0]).name,
            _ => throw new InvalidOperationException(MoreThanOneMarkerMessage + property.Name),
        };
    }

    /// <summary>A class name without namespace or enclosing classes; a generic class keeps its parameter count ("List`1").</summary>
    public static string ShortName(Type type) => (type ?? throw new ArgumentNullException(nameof(type))).Name;

    private static void AddJsonSerializableDataRecursively(Type type, List<JsonSerializableData> lines, HashSet<Type> walking)
    {
        if (!walking.Add(type))
        {
            // A class that holds itself has no finite layout, so no type id can name it.
            throw new InvalidOperationException("The settings class " + type.FullName + " contains itself and has no layout.");
        }

        for (var declaring = type; declaring is not null && declaring != typeof(object); declaring = declaring.BaseType)
        {
            foreach (var property in declaring.GetProperties(DeclaredInstance))
            {
                if (GetJsonSerializableKey(property) is not { } key)
                {
                    continue;
                }

                var propertyType = property.PropertyType;
                if (ElementTypeOfList(propertyType) is { } element)
                {
                    Walk(element, lines, walking);
                }
                else
                {
                    Walk(propertyType, lines, walking);
                }

                lines.Add(new JsonSerializableData(key, ShortName(propertyType), ShortName(type)));
            }
        }

        walking.Remove(type);
    }

    private static void Walk(Type type, List<JsonSerializableData> lines, HashSet<Type> walking)
    {
        if (!type.IsValueType)
        {
            AddJsonSerializableDataRecursively(type, lines, walking);
        }
    }

    private static Type? ElementTypeOfList(Type type)
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return type.GetGenericArguments()[0];
        }

        if (typeof(System.Collections.IList).IsAssignableFrom(type))
        {
            // Only the generic list says which class its elements are.
            throw new InvalidOperationException("The list " + type.Name + " of a settings class must be a generic List so its elements have a layout.");
        }

        return null;
    }
}
