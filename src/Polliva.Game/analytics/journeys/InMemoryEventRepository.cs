/*
 * Holds the waiting journey events in a list in arrival order, so index 0 is the oldest.
 */
namespace CorvaneModules.PlayerJourneys;

public class InMemoryEventRepository : IEventRepository
{
    private readonly List<PlayerJourneyEvent> events = [];

    public int Count => events.Count;

    public void Add(PlayerJourneyEvent journeyEvent) => events.Add(journeyEvent ?? throw new ArgumentNullException(nameof(journeyEvent)));

    public PlayerJourneyEvent GetFirst() => events.Count > 0 ? events[0] : throw new InvalidOperationException("There is no journey event waiting.");

    public bool IsEmpty() => events.Count == 0;

    /// <summary>
    /// Throws on an empty list, so ask IsEmpty first.
    /// </summary>
    public void RemoveFirst() => events.RemoveAt(0);
}
