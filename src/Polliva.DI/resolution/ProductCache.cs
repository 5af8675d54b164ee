/*
 * Pairs a dictionary for lookup with a list that keeps the order of adding; Add alone writes to
 * both.
 */
using System.Diagnostics.CodeAnalysis;

namespace CorvaneModules.DI;

/// <summary>The container's products, one per producer; it only grows.</summary>
public sealed class ProductCache : IProductCache
{
    private readonly Dictionary<IProducer, IProduct> byProducer = [];
    private readonly List<IProduct> inOrder = [];

    public int Count => inOrder.Count;

    public bool TryGetValue(IProducer producer, [MaybeNullWhen(false)] out IProduct node) => byProducer.TryGetValue(producer, out node);

    /// <summary>
    /// This is the live list, so an Add during enumeration makes the enumeration throw.
    /// </summary>
    public IEnumerable<IProduct> GetProducts() => inOrder;

    public void Add(IProducer producer, IProduct result)
    {
        // Tried first, so a duplicate throws before the list changes.
        if (!byProducer.TryAdd(producer, result))
        {
            throw new InvalidOperationException(producer + " already has a product.");
        }

        inOrder.Add(result);
    }
}
