namespace CorvaneModules.JSON;

/// <summary>The process's type ids in registry order, with the set of classes that have id-carrying descendants.</summary>
public sealed class JsonTypeTable
{
    private readonly KeyValuePair<Type, string>[] ordered;
    private readonly Dictionary<Type, string> idByType = new();
    private readonly HashSet<Type> baseClasses;

    public JsonTypeTable(IEnumerable<KeyValuePair<Type, string>> ids, IEnumerable<Type> baseClasses)
    {
        ordered = ids.ToArray();
        foreach (var pair in ordered)
        {
            idByType.TryAdd(pair.Key, pair.Value);
        }

        this.baseClasses = new HashSet<Type>(baseClasses);
    }

    public string? GetTypeIdFromType(Type type) => idByType.TryGetValue(type, out var id) ? id : null;

    public bool Contains(Type type) => idByType.ContainsKey(type);

    public bool IsBaseClass(Type type) => baseClasses.Contains(type);

    /// <summary>The first type with this id that is the declared type or derives from it; null when none.</summary>
    public Type? GetType(string id, Type declaredType)
    {
        foreach (var pair in ordered)
        {
            if (string.Equals(pair.Value, id, StringComparison.Ordinal) && declaredType.IsAssignableFrom(pair.Key))
            {
                return pair.Key;
            }
        }

        return null;
    }
}
