namespace CorvaneModules.DI;

/// <summary>The container's default: nothing is recorded.</summary>
public sealed class EmptyDebugData : IDIDebugData
{
    public ResolveStepDebugData? Root => null;

    public IEnumerable<ProducerDebugData> GetProducerMetrics() => [];
}
