namespace CorvaneModules.DI;

/// <summary>Explicit resolves: each runs in the open batch, or in one of its own, whose errors are raised at its end.</summary>
public sealed class DIResolver : IDIResolver, IErrorCollector
{
    private readonly Producers producers;
    private List<Error>? batch;

    public DIResolver(ConfigurationQuery query, Producers producers, IProductCache cache)
    {
        this.producers = producers;
        RecursiveResolver = new RecursiveResolver(query, cache, producers, this);
    }

    public event Action? ResolveBatchStarted;

    public event Action? ResolveBatchEnded;

    public RecursiveResolver RecursiveResolver { get; }

    public T? Resolve<T>() => (T?)Resolve(typeof(T));

    public object? Resolve(Type type) => ResolveExplicitly(type, null);

    /// <summary>Resolves as the first producer of the consuming type would, so that type's rules apply.</summary>
    public object? ResolveIntoDependantType(Type type, Type consumingType)
    {
        var consumer = producers.FindProducers(consumingType).FirstOrDefault()
            ?? throw new InvalidOperationException("No producer of " + consumingType.FullName + " to resolve " + type.FullName + " for.");
        return ResolveExplicitly(type, consumer);
    }

    public void BeginResolveBatch()
    {
        if (batch is not null)
        {
            throw new InvalidOperationException("Cannot start a resolve batch within an existing batch.");
        }

        batch = [];
        ResolveBatchStarted?.Invoke();
    }

    /// <summary>Closes the batch before raising its errors, so later resolves start batches of their own.</summary>
    public void EndResolveBatch()
    {
        if (batch is null)
        {
            throw new InvalidOperationException("No resolve batch to end.");
        }

        ResolveBatchEnded?.Invoke();
        var errors = batch;
        batch = null;
        if (errors.Count > 0)
        {
            throw new ResolveException(errors);
        }
    }

    public void Add(Error error)
    {
        if (batch is null)
        {
            throw new InvalidOperationException("A resolve error was met outside a resolve batch:\n" + error.MessageWithStackDump);
        }

        batch.Add(error);
    }

    private object? ResolveExplicitly(Type type, IProducer? consumer)
    {
        var began = batch is null;
        if (began)
        {
            BeginResolveBatch();
        }

        var depth = RecursiveResolver.Stack.Count;
        IProduct product;
        try
        {
            product = RecursiveResolver.Resolve(new ConsumingInjection(new WantedInjection(type, null), consumer));
        }
        catch
        {
            // Raised at once (a cycle, the depth limit): the steps it left open and the batch this call began end with
            // it, or later resolves would see a cycle that is not theirs and collect their errors where none raises them.
            RecursiveResolver.Stack.UnwindTo(depth);
            if (began)
            {
                batch = null;
            }

            throw;
        }

        if (began)
        {
            EndResolveBatch();
        }

        return product.GetInstance(type);
    }
}
