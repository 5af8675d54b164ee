/*
 * Turns each call on the player journeys module into a small command object whose Execute does the
 * work, with a factory that supplies the shared parts. The start and trigger commands both read
 * the player state, update the shared cache and queue an event; the others register a provider or
 * responder, or add a message. A session should be started before events are triggered, because
 * the start sets the session id and the full state that later events are compared with.
 */
using System.Collections;

namespace CorvaneModules.PlayerJourneys;

/// <summary>One facade call, carried out at once.</summary>
public interface ICommand
{
    void Execute();
}

/// <summary>A new session whose start event carries the full state and every responder's settings.</summary>
public sealed class StartSessionCommand(IPlayerJourneySession session, IEventProcessor eventProcessor, PlayerState playerState, IPlayerStateCache cache,
    IActionResponderSettings responderSettings) : ICommand
{
    public void Execute()
    {
        // Must come first, so that the id read below belongs to the new session.
        session.StartSession();
        var state = playerState.GetPlayerState();
        // Makes the full state the baseline, so the next triggered event carries only what differs
        // from it.
        cache.SetLastLoggedState(state);
        var started = PlayerJourneyEvent.Create(EventNames.SESSION_STARTED, [], state, session.GetSessionId());
        // Attached before the event is queued, because Add may start sending it at once.
        started.ActionResponderSettings = responderSettings.GetSettings();
        eventProcessor.Add(started);
    }
}

/// <summary>An event carrying only the state that changed since the last one.</summary>
public sealed class TriggerEventCommand(IPlayerJourneySession session, IEventProcessor eventProcessor, PlayerState playerState, IPlayerStateCache cache,
    string eventName, Hashtable eventData) : ICommand
{
    public void Execute()
    {
        var state = playerState.GetPlayerState();
        // Compare before the cache is overwritten; in the other order the state would be compared
        // with itself and no change would be found.
        var changed = cache.GetUpdatedValuesFrom(state);
        // The baseline moves on when the event is queued, not when it is sent; an event whose send
        // fails stays queued and still holds its changes.
        cache.SetLastLoggedState(state);
        eventProcessor.Add(PlayerJourneyEvent.Create(eventName, eventData, changed, session.GetSessionId()));
    }
}

/// <summary>
/// Adds a provider to the shared player state, which the start and trigger commands read when they
/// next execute.
/// </summary>
public sealed class RegisterPlayerStateProviderCommand(PlayerState playerState, IPlayerStateProvider provider) : ICommand
{
    public void Execute() => playerState.Register(provider);
}

/// <summary>
/// Registration order matters: when two responders share a token, the repository's lookup returns
/// the one added first.
/// </summary>
public sealed class RegisterActionResponderCommand(IActionResponder responder, IActionResponderRepository repository) : ICommand
{
    public void Execute() => repository.Add(responder);
}

public sealed class AddMessageCommand(IMessageRepository messageRepository, PlayerJourneyMessage message, CommandsBroadcaster broadcaster) : ICommand
{
    public void Execute()
    {
        // Stored before the broadcast, so a listener that looks in the repository finds the
        // message.
        messageRepository.Add(message);
        broadcaster.BroadcastMessageReceived(message);
    }
}

/// <summary>
/// Creates commands without running them; the caller has to call Execute.
/// </summary>
public interface ICommandFactory
{
    ICommand CreateStartSessionCommand();

    ICommand CreateTriggerEventCommand(string eventName, Hashtable eventData);

    ICommand CreateRegisterPlayerStateProviderCommand(IPlayerStateProvider provider);

    ICommand CreateRegisterActionResponderCommand(IActionResponder responder);

    ICommand CreateAddMessageCommand(PlayerJourneyMessage message);
}

/// <summary>Makes each command over the module's shared parts.</summary>
public class CommandFactory(IPlayerJourneySession session, IEventProcessor eventProcessor, PlayerState playerState, IPlayerStateCache playerStateCache,
    IActionResponderRepository actionResponderRepository, IMessageRepository messageRepository, CommandsBroadcaster commandsBroadcaster,
    IActionResponderSettings actionResponderSettings) : ICommandFactory
{
    public ICommand CreateStartSessionCommand() => new StartSessionCommand(session, eventProcessor, playerState, playerStateCache, actionResponderSettings);

    /// <summary>
    /// The event name and data are fixed here, but the player state and session id are read only at
    /// Execute.
    /// </summary>
    public ICommand CreateTriggerEventCommand(string eventName, Hashtable eventData) =>
        new TriggerEventCommand(session, eventProcessor, playerState, playerStateCache, eventName, eventData);

    public ICommand CreateRegisterPlayerStateProviderCommand(IPlayerStateProvider provider) => new RegisterPlayerStateProviderCommand(playerState, provider);

    public ICommand CreateRegisterActionResponderCommand(IActionResponder responder) => new RegisterActionResponderCommand(responder, actionResponderRepository);

    public ICommand CreateAddMessageCommand(PlayerJourneyMessage message) => new AddMessageCommand(messageRepository, message, commandsBroadcaster);
}
