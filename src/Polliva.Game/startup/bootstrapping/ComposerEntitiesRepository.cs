namespace Polliva.Startup.Bootstrapping;

/// <summary>The build results (one object per key type, in insertion order) and the order composers were constructed in.</summary>
public class ComposerEntitiesRepository
{
    private readonly OrderedDictionary<Type, object?> buildResults = new();
    private readonly List<Type> buildOrder = [];

    // Positions of the results each interface is implemented by, filled up to `indexed` when first asked: an
    // interface parameter then reads its candidates instead of testing every result, on every attempt of every composer.
    private readonly Dictionary<Type, List<int>> positionsByInterface = [];

    // Array keys cast to more interfaces than they list (an array of a class to the generic lists of its bases).
    private readonly List<int> arrayPositions = [];
    private int indexed;

    public IReadOnlyDictionary<Type, object?> BuildResults => buildResults;

    /// <summary>Results in insertion order, for the scans that must respect it.</summary>
    internal OrderedDictionary<Type, object?> OrderedResults => buildResults;

    public IReadOnlyList<Type> BuildOrder => buildOrder;

    public void Add(Type type, object? value)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!buildResults.TryAdd(type, value))
        {
            throw new InvalidOperationException(ComposerUtilities.FullName(type) + " is already created!");
        }
    }

    /// <summary>Adds every instance field, then every instance property, of a built object under its declared type.</summary>
    public void AddBuildResultsFrom(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        var type = instance.GetType();
        foreach (var field in ComposerUtilities.GetResultFields(type))
        {
            Add(field.FieldType, field.GetValue(instance));
        }

        foreach (var property in ComposerUtilities.GetResultProperties(type))
        {
            Add(property.PropertyType, property.GetValue(instance));
        }
    }

    public void AddToBuildOrder(Type composerType) => buildOrder.Add(composerType);

    /// <summary>The results whose key <paramref name="interfaceType"/> is assignable from, as a walk testing every key would find them.</summary>
    internal IEnumerable<KeyValuePair<Type, object?>> ResultsAssignableTo(Type interfaceType)
    {
        ArgumentNullException.ThrowIfNull(interfaceType);
        if (HasVariance(interfaceType))
        {
            // A variant interface also takes keys implementing it over other type arguments; those are not listed.
            return buildResults.Where(result => interfaceType.IsAssignableFrom(result.Key));
        }

        IndexNewResults();
        var listed = positionsByInterface.TryGetValue(interfaceType, out var positions) ? positions : [];
        return listed.Select(buildResults.GetAt)
            .Concat(arrayPositions.Select(buildResults.GetAt).Where(result => interfaceType.IsAssignableFrom(result.Key)));
    }

    private void IndexNewResults()
    {
        for (; indexed < buildResults.Count; indexed++)
        {
            var key = buildResults.GetAt(indexed).Key;
            if (key.IsArray)
            {
                arrayPositions.Add(indexed);
                continue;
            }

            if (key.IsInterface)
            {
                PositionsOf(key).Add(indexed);
            }

            foreach (var implemented in key.GetInterfaces())
            {
                PositionsOf(implemented).Add(indexed);
            }
        }
    }

    private List<int> PositionsOf(Type interfaceType)
    {
        if (!positionsByInterface.TryGetValue(interfaceType, out var positions))
        {
            positions = [];
            positionsByInterface.Add(interfaceType, positions);
        }

        return positions;
    }

    private static bool HasVariance(Type type) =>
        type.IsGenericType && !type.IsGenericTypeDefinition
        && type.GetGenericTypeDefinition().GetGenericArguments().Any(argument => (argument.GenericParameterAttributes & System.Reflection.GenericParameterAttributes.VarianceMask) != 0);
}
