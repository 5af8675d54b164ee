/*
 * Resolve wraps each step in two events, while Do fills the step's result. Building a product
 * calls Resolve again for each of its needs, so Stack mirrors the recursion. A step's errors reach
 * the collector once it is done, which puts a dependency's errors before its consumer's.
 */
namespace CorvaneModules.DI;

/// <summary>Runs one resolve step per wanted injection: a fixed object, a configured list, or a cached or new product.</summary>
public sealed class RecursiveResolver : IResolveEvents, IResolver
{
    private readonly ConfigurationQuery query;
    private readonly IProductCache cache;
    private readonly ProducerMatchMaker matchMaker;
    private readonly ProductBuilder productBuilder = new();
    private readonly IErrorCollector errorCollector;

    public RecursiveResolver(ConfigurationQuery query, IProductCache cache, Producers producers, IErrorCollector errorCollector)
    {
        this.query = query;
        this.cache = cache;
        this.errorCollector = errorCollector;
        // Stack's initializer has run before this body, so the match maker shares the one stack.
        matchMaker = new ProducerMatchMaker(query, producers, new ChooseBuilderOverClassWithNoAmbiguity(), Stack);

        // The stack hears each step first, so it refuses a cycle before anyone else counts the step.
        PreResolveStep += Stack.Push;
        PostResolveStep += _ => Stack.Pop();
    }

    public event Action<IResolveStep>? PreResolveStep;

    public event Action<IResolveStep>? PostResolveStep;

    public ResolveStack Stack { get; } = new();

    public IProduct Resolve(ConsumingInjection input)
    {
        var step = new ResolveStep(input);
        PreResolveStep?.Invoke(step);
        // A throw in here skips PostResolveStep, so the step stays on the stack until UnwindTo
        // drops it.
        Do(step);
        PostResolveStep?.Invoke(step);
        foreach (var error in step.Errors)
        {
            errorCollector.Add(error);
        }

        return step.Result!;
    }

    private void Do(ResolveStep step)
    {
        var input = step.InjectionPoint;
        // Checked first, so a fixed object wins over a list configured for the same injection.
        if (query.Find<InstanceSpecification>(input) is { } instance)
        {
            step.Result = new CustomInstance(instance.configuredRule.instanceToUse);
            return;
        }

        if (query.Find<TypeListSpecification>(input) is { } list)
        {
            // The list never enters the cache, so each injection of it builds a new one.
            var construction = productBuilder.ConstructProduct(new ListOfInstancesProducer(input.parameter.Type, list.configuredRule.typesToInject), this, Stack);
            step.Construction = construction;
            step.Result = construction.node is BadProduct ? construction.node : new ListOfInstancesResult(construction.node.WrappedInstance);
            return;
        }

        step.Match = matchMaker.FindMatchingProducer(input);
        if (step.Match.ChosenProducer is not { } chosen)
        {
            // The match's error travels in step.Errors, and the consumer's build goes on to gather
            // more.
            step.Result = new BadProduct();
            return;
        }

        if (cache.TryGetValue(chosen, out var cached))
        {
            step.Result = cached;
            return;
        }

        step.Construction = productBuilder.ConstructProduct(chosen, this, Stack);
        step.Result = step.Construction.node;
        // Added after the build, so newly built needs precede their consumer in the cache. A
        // BadProduct is kept too: a second consumer gets it without another construction attempt.
        cache.Add(chosen, step.Result);
    }
}
