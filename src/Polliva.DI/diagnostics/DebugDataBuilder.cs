using System.Diagnostics;

namespace CorvaneModules.DI;

/// <summary>Records the resolve tree and per-producer metrics from the resolver's events.</summary>
public sealed class DebugDataBuilder : IDIDebugData
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private readonly ResolveStepDebugData root = new(null, null);
    private readonly Dictionary<ResolveStepDebugData, double> resolveTimers = [];
    private readonly Dictionary<IProducer, ProducerDebugData> metrics = [];
    private ResolveStepDebugData topInStack;

    public DebugDataBuilder(IResolveEvents resolveEvents, IDIResolver diResolver)
    {
        topInStack = root;
        resolveEvents.PreResolveStep += BeforeStep;
        resolveEvents.PostResolveStep += AfterStep;
        diResolver.ResolveBatchStarted += () => resolveTimers[root] = Now();
        diResolver.ResolveBatchEnded += () => root.resolveTime = Now() - resolveTimers[root];
    }

    public ResolveStepDebugData? Root => root;

    public IEnumerable<ProducerDebugData> GetProducerMetrics() => metrics.Values;

    private double Now() => stopwatch.ElapsedTicks * 1000.0 / Stopwatch.Frequency;

    private void BeforeStep(IResolveStep step)
    {
        var node = new ResolveStepDebugData(step, topInStack);
        topInStack.children.Add(node);
        topInStack = node;
        resolveTimers[node] = Now();
    }

    private void AfterStep(IResolveStep step)
    {
        var node = topInStack;
        node.resolveTime = Now() - resolveTimers[node];
        resolveTimers.Remove(node);
        if (MetricsOf(step.Result?.Producer) is { } produced)
        {
            if (node.parent == root)
            {
                produced.resolvedExplicitly = true;
            }
            else
            {
                produced.resolvedImplicitly = true;
            }

            if (step.Construction is { } construction)
            {
                produced.constructionTime = construction.timeInMs;
            }

            node.producerDebugData = produced;
            if (MetricsOf(step.InjectionPoint.consumer) is { } consumer)
            {
                consumer.dependencies.Add(produced);
                produced.consumers.Add(consumer);
            }
        }

        topInStack = node.parent ?? root;
    }

    private ProducerDebugData? MetricsOf(IProducer? producer)
    {
        if (producer is null or CustomInstanceProducer)
        {
            return null;
        }

        if (!metrics.TryGetValue(producer, out var found))
        {
            found = new ProducerDebugData(producer);
            metrics.Add(producer, found);
        }

        return found;
    }
}
