namespace CorvaneModules.DI;

/// <summary>How a user writes configuration rules.</summary>
public interface IDIConfiguration
{
    _For For<T>();

    _For For(Type type);

    _For ForAll { get; }

    void ResolveDependantSystemsWhenResolving<T>();
}
