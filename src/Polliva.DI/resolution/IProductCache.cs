using System.Diagnostics.CodeAnalysis;

namespace CorvaneModules.DI;

/// <summary>One product per producer, in the order they were made.</summary>
public interface IProductCache
{
    bool TryGetValue(IProducer producer, [MaybeNullWhen(false)] out IProduct node);

    IEnumerable<IProduct> GetProducts();

    void Add(IProducer producer, IProduct result);
}
