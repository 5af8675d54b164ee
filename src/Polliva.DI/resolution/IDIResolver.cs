namespace CorvaneModules.DI;

/// <summary>Explicit resolves from outside, grouped in batches whose errors are raised together.</summary>
public interface IDIResolver
{
    event Action? ResolveBatchStarted;

    event Action? ResolveBatchEnded;

    T? Resolve<T>();

    object? Resolve(Type type);

    object? ResolveIntoDependantType(Type type, Type consumingType);

    void BeginResolveBatch();

    void EndResolveBatch();
}
