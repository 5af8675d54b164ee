namespace Polliva.Startup.Bootstrapping;

/// <summary>The build results (one object per key type, in insertion order) and the order composers were constructed in.</summary>
public class ComposerEntitiesRepository
{
    private readonly OrderedDictionary<Type, object?> buildResults = new();
    private readonly List<Type> buildOrder = [];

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
}
