namespace CorvaneModules.Configuration;

/// <summary>
/// A map from configuration class to its current instance. A section given as a decode is decoded when first asked
/// for; its failure reaches every caller that asks for it, never a default in its place.
/// </summary>
public sealed class ConfigurationTypeMap : IConfigurationTypeMap
{
    private readonly Dictionary<Type, Lazy<object>> instances;
    private int decodesRun;

    public ConfigurationTypeMap()
        : this(new Dictionary<Type, object>())
    {
    }

    public ConfigurationTypeMap(Dictionary<Type, object> instances)
    {
        ArgumentNullException.ThrowIfNull(instances);
        this.instances = instances.ToDictionary(entry => entry.Key, entry => new Lazy<object>(entry.Value));
    }

    /// <summary>Each class's decode, run at most once, on the first ask; a decode that throws throws again at every ask.</summary>
    public ConfigurationTypeMap(IEnumerable<KeyValuePair<Type, Func<object>>> decodes)
    {
        ArgumentNullException.ThrowIfNull(decodes);
        instances = decodes.ToDictionary(entry => entry.Key, entry => new Lazy<object>(() =>
        {
            Interlocked.Increment(ref decodesRun);
            return entry.Value();
        }, LazyThreadSafetyMode.ExecutionAndPublication));
    }

    public int Count => instances.Count;

    /// <summary>How many decodes have run so far, failed ones included.</summary>
    public int DecodesRun => Volatile.Read(ref decodesRun);

    public T? Get<T>()
        where T : class => (T?)Get(typeof(T));

    public object? Get(Type type) => instances.TryGetValue(type, out var instance) ? instance.Value : null;
}
