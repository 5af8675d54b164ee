namespace CorvaneModules.DI;

/// <summary>What a producer made, asked for instances of a type.</summary>
public interface IProduct
{
    IProducer? Producer { get; set; }

    object? GetInstance(Type type);

    object? WrappedInstance { get; }

    bool CanBeNull { get; }
}
