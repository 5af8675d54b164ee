using System.Collections;

namespace CorvaneModules.PlayerJourneys;

/// <summary>An event carrying only the state that changed since the last one.</summary>
public sealed class TriggerEventCommand(IPlayerJourneySession session, IEventProcessor eventProcessor, PlayerState playerState, IPlayerStateCache cache,
    string eventName, Hashtable eventData) : ICommand
{
    public void Execute()
    {
        var state = playerState.GetPlayerState();
        var changed = cache.GetUpdatedValuesFrom(state);
        cache.SetLastLoggedState(state);
        eventProcessor.Add(PlayerJourneyEvent.Create(eventName, eventData, changed, session.GetSessionId()));
    }
}
