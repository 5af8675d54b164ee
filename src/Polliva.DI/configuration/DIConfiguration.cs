namespace CorvaneModules.DI;

/// <summary>Writes rules into the container's configuration query.</summary>
public sealed class DIConfiguration(ConfigurationQuery query) : IDIConfiguration
{
    public ConfigurationQuery Query { get; } = query;

    public _For For<T>() => For(typeof(T));

    public _For For(Type type) => new(Query.For(type));

    public _For ForAll => new(Query.Global);

    public void ResolveDependantSystemsWhenResolving<T>()
    {
        if (!Query.TypesNeedingDependantSystems.Contains(typeof(T)))
        {
            Query.TypesNeedingDependantSystems.Add(typeof(T));
        }
    }
}
