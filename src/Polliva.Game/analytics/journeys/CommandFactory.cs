/*
 * Creates the module's commands, handing each one the shared session, event processor, state,
 * cache and repositories it needs. Creating a command changes nothing; the work happens when
 * Execute is called.
 */
using System.Collections;

namespace CorvaneModules.PlayerJourneys;

/// <summary>Makes each command over the module's shared parts.</summary>
public class CommandFactory(IPlayerJourneySession session, IEventProcessor eventProcessor, PlayerState playerState, IPlayerStateCache playerStateCache,
    IActionResponderRepository actionResponderRepository, IMessageRepository messageRepository, CommandsBroadcaster commandsBroadcaster,
    IActionResponderSettings actionResponderSettings) : ICommandFactory
{
    /// <summary>
    /// Only this command gets the responder settings, since they travel with the start event alone.
    /// </summary>
    public ICommand CreateStartSessionCommand() => new StartSessionCommand(session, eventProcessor, playerState, playerStateCache, actionResponderSettings);

    /// <summary>
    /// Uses the same cache as the start command, which is what lets an event carry only the
    /// differences from the state logged before it.
    /// </summary>
    public ICommand CreateTriggerEventCommand(string eventName, Hashtable eventData) =>
        new TriggerEventCommand(session, eventProcessor, playerState, playerStateCache, eventName, eventData);

    public ICommand CreateRegisterPlayerStateProviderCommand(IPlayerStateProvider provider) => new RegisterPlayerStateProviderCommand(playerState, provider);

    public ICommand CreateRegisterActionResponderCommand(IActionResponder responder) => new RegisterActionResponderCommand(responder, actionResponderRepository);

    public ICommand CreateAddMessageCommand(PlayerJourneyMessage message) => new AddMessageCommand(messageRepository, message, commandsBroadcaster);
}
