/*
 * Queries the scanner for types carrying JsonTypeAttribute, gathers their ids and ancestors in one
 * pass, and hands both to a new JsonTypeTable.
 */
using CorvaneModules.ReflectionUtilities;
using Type = System.Type;

namespace CorvaneModules.JSON;

/// <summary>Builds the type-id table: every concrete type carrying a type id, and the ancestors of each.</summary>
public static class JsonAttributeScanner
{
    public static JsonTypeTable BuildJsonTypeAttributeCache(IAssembliesScanner scanner)
    {
        ArgumentNullException.ThrowIfNull(scanner);
        var query = new TypeQueryObject { AssemblyFilter = AssemblyFilter.All, HasAttributes = { typeof(JsonTypeAttribute) } };
        var ids = new List<KeyValuePair<Type, string>>();
        var baseClasses = new HashSet<Type>();
        foreach (var description in scanner.GetTypes(query))
        {
            foreach (var attribute in description.GetAttributes<JsonTypeAttribute>().Keys)
            {
                ids.Add(new KeyValuePair<Type, string>(description.Type, attribute.Id));
            }

            // Starts at the parent, so a type enters the set only if another found type derives
            // from it. The walk ends after object, which is therefore included once a class is
            // found.
            for (var ancestor = description.Type.BaseType; ancestor != null; ancestor = ancestor.BaseType)
            {
                baseClasses.Add(ancestor);
            }
        }

        return new JsonTypeTable(ids, baseClasses);
    }
}
