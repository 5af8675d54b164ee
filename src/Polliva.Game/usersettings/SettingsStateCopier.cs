using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Polliva.UserSettings;

/// <summary>
/// Puts a section's persisted values back into its live object without replacing the object, so features that
/// hold the state (or one of its maps or lists) keep valid references.
/// </summary>
public static class SettingsStateCopier
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> persistedProperties = new();

    /// <summary>Copies every JSON-mapped property of <paramref name="source"/> into <paramref name="target"/>;
    /// maps and lists present on both sides are refilled in place.</summary>
    public static void CopyPersistedValues(Type type, object source, object target)
    {
        foreach (PropertyInfo property in persistedProperties.GetOrAdd(type, FindPersistedProperties))
        {
            object? value = property.GetValue(source);
            object? current = property.GetValue(target);
            if (value is IDictionary newMap && current is IDictionary currentMap && !ReferenceEquals(newMap, currentMap) && !currentMap.IsReadOnly)
            {
                currentMap.Clear();
                foreach (DictionaryEntry entry in newMap)
                {
                    currentMap[entry.Key] = entry.Value;
                }
            }
            else if (value is IList newList && current is IList currentList && !ReferenceEquals(newList, currentList)
                     && !currentList.IsReadOnly && !currentList.IsFixedSize)
            {
                currentList.Clear();
                foreach (object? item in newList)
                {
                    currentList.Add(item);
                }
            }
            else
            {
                property.SetValue(target, value);
            }
        }
    }

    private static PropertyInfo[] FindPersistedProperties(Type type) =>
        type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0
                        && p.GetCustomAttributes(typeof(JsonSerializable), true).Length > 0)
            .ToArray();
}
