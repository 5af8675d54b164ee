using System.Diagnostics;

namespace CorvaneModules.DI;

/// <summary>Resolves a producer's needs, then constructs it, turning a throw into a bad product and an error.</summary>
public sealed class ProductBuilder
{
    private readonly Stopwatch stopwatch = new();

    public ConstructionResult ConstructProduct(IProducer producer, IResolver resolver, ResolveStack resolveStack)
    {
        var errors = new List<Error>();
        var needed = producer.InjectionsNeeded;
        var arguments = new object?[needed.Count];
        for (var i = 0; i < needed.Count; i++)
        {
            var product = resolver.Resolve(new ConsumingInjection(needed[i], producer));
            arguments[i] = product.GetInstance(needed[i].Type);
            if (arguments[i] is null && !product.CanBeNull)
            {
                errors.Add(new ProductHavingNullError(product, needed[i].Type, resolveStack));
            }
        }

        // Built even with absent arguments, so one batch reports everything it met.
        IProduct node;
        stopwatch.Restart();
        try
        {
            node = producer.Construct(arguments);
            stopwatch.Stop();
            node.Producer = producer;
        }
        catch (Exception e)
        {
            stopwatch.Stop();
            node = new BadProduct();
            errors.Add(new ConstructionError(producer, e.InnerException ?? e, resolveStack));
        }

        return new ConstructionResult(node, errors, stopwatch.Elapsed.TotalMilliseconds);
    }
}
