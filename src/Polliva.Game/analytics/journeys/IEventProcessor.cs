namespace CorvaneModules.PlayerJourneys;

/// <summary>Takes events in and sends them one at a time.</summary>
public interface IEventProcessor
{
    void Add(PlayerJourneyEvent journeyEvent);
}
