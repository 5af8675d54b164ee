namespace CorvaneModules.PlayerJourneys;

/// <summary>The events waiting for the backend, oldest first; kept in memory only.</summary>
public interface IEventRepository
{
    void Add(PlayerJourneyEvent journeyEvent);

    PlayerJourneyEvent GetFirst();

    bool IsEmpty();

    void RemoveFirst();
}
