namespace CorvaneModules.DI;

/// <summary>Looks up what earlier resolves made, without resolving anything.</summary>
public interface IDIInstanceLocator
{
    T Get<T>();

    object Get(Type type);

    int Count { get; }
}
