namespace CorvaneModules.Configuration;

/// <summary>A map from configuration class to its current instance.</summary>
public sealed class ConfigurationTypeMap : IConfigurationTypeMap
{
    private readonly Dictionary<Type, object> instances;

    public ConfigurationTypeMap()
        : this(new Dictionary<Type, object>())
    {
    }

    public ConfigurationTypeMap(Dictionary<Type, object> instances)
    {
        this.instances = instances ?? throw new ArgumentNullException(nameof(instances));
    }

    public int Count => instances.Count;

    public T? Get<T>()
        where T : class => instances.TryGetValue(typeof(T), out var instance) ? (T)instance : null;

    public object? Get(Type type) => instances.TryGetValue(type, out var instance) ? instance : null;
}
