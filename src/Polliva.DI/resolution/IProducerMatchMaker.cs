namespace CorvaneModules.DI;

/// <summary>Picks the producer for an injection.</summary>
public interface IProducerMatchMaker
{
    MatchResult FindMatchingProducer(ConsumingInjection consumingInjection);
}
