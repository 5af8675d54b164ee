namespace CorvaneModules.DI;

/// <summary>One node of the resolve tree: its step (none for the root), its time and its producer's metrics.</summary>
public sealed class ResolveStepDebugData(IResolveStep? step, ResolveStepDebugData? parent)
{
    public IResolveStep? step { get; } = step;

    public double resolveTime { get; set; }

    public ProducerDebugData? producerDebugData { get; set; }

    public ResolveStepDebugData? parent { get; } = parent;

    public List<ResolveStepDebugData> children { get; } = [];
}
