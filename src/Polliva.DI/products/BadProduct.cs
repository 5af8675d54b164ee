namespace CorvaneModules.DI;

/// <summary>The product of a failed or impossible construction: it holds nothing and may be absent.</summary>
public sealed class BadProduct : IProduct
{
    public IProducer? Producer { get; set; }

    public object? GetInstance(Type type) => null;

    public object? WrappedInstance => null;

    public bool CanBeNull => true;

    public override string ToString() => "Bad product";
}
