namespace CorvaneModules.DI;

/// <summary>How resolves went: the tree of steps and what each producer did.</summary>
public interface IDIDebugData
{
    ResolveStepDebugData? Root { get; }

    IEnumerable<ProducerDebugData> GetProducerMetrics();
}
