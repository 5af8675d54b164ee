namespace CorvaneModules.PlayerJourneys;

/// <summary>A new session whose start event carries the full state and every responder's settings.</summary>
public sealed class StartSessionCommand(IPlayerJourneySession session, IEventProcessor eventProcessor, PlayerState playerState, IPlayerStateCache cache,
    IActionResponderSettings responderSettings) : ICommand
{
    public void Execute()
    {
        session.StartSession();
        var state = playerState.GetPlayerState();
        cache.SetLastLoggedState(state);
        var started = PlayerJourneyEvent.Create(EventNames.SESSION_STARTED, [], state, session.GetSessionId());
        started.ActionResponderSettings = responderSettings.GetSettings();
        eventProcessor.Add(started);
    }
}
