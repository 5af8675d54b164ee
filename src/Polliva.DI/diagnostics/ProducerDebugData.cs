namespace CorvaneModules.DI;

/// <summary>What one producer did: how it was reached, how long it took to construct, whom it needed and who needed it.</summary>
public sealed class ProducerDebugData(IProducer producer)
{
    public IProducer producer { get; } = producer;

    public bool resolvedImplicitly { get; set; }

    public bool resolvedExplicitly { get; set; }

    public double constructionTime { get; set; }

    public HashSet<ProducerDebugData> dependencies { get; } = [];

    public HashSet<ProducerDebugData> consumers { get; } = [];
}
