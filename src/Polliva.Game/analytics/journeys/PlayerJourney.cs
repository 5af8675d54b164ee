/*
 * Gives the game one entry point for journeys and turns each permitted call into a command that is
 * built by the factory and executed at once. Create wires the parts so that they share one
 * session, one event queue and one responder repository. StartSession has to come before
 * TriggerEvent, because an event without a started session is dropped, not kept for later.
 */
using System.Collections;

namespace CorvaneModules.PlayerJourneys;

/// <summary>How the game reports journey events, registers state and responders and adds messages.</summary>
public interface IPlayerJourney
{
    event Action<PlayerJourneyMessage> MessageReceived;

    void TriggerEvent(string eventName);

    void TriggerEvent(string eventName, Hashtable eventData);

    /// <summary>
    /// Register before StartSession to have the value in the start event; a key added later goes
    /// out as a change with the next event. Keys must be unique, since a repeated one makes the
    /// state collection throw.
    /// </summary>
    void RegisterPlayerStateProvider(IPlayerStateProvider provider);

    void StartSession();

    void RegisterResponder(IActionResponder responder);

    void AddMessage(PlayerJourneyMessage message);
}

/// <summary>
/// The journey facade: sessions and events only while this device takes part, events only inside a started session;
/// registrations and messages always. An expired session starts a new one.
/// </summary>
public class PlayerJourney : IPlayerJourney
{
    private readonly IPlayerJourneySession playerJourneySession;
    private readonly IPlayerJourneyConfiguration configuration;
    private readonly CommandsBroadcaster commandsBroadcaster;
    private readonly ICommandFactory commandFactory;

    public PlayerJourney(IPlayerJourneySession playerJourneySession, IPlayerJourneyConfiguration configuration, CommandsBroadcaster commandsBroadcaster,
        ICommandFactory commandFactory)
    {
        this.playerJourneySession = playerJourneySession ?? throw new ArgumentNullException(nameof(playerJourneySession));
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        this.commandsBroadcaster = commandsBroadcaster ?? throw new ArgumentNullException(nameof(commandsBroadcaster));
        this.commandFactory = commandFactory ?? throw new ArgumentNullException(nameof(commandFactory));
        // Expiry takes the same path as a call from the game, so the IsEnabled check applies: on a
        // switched-off device the old session id stays in place.
        playerJourneySession.SessionExpired += StartSession;
    }

    public event Action<PlayerJourneyMessage> MessageReceived
    {
        // Handlers go straight to the broadcaster; the facade keeps no list of its own.
        add => commandsBroadcaster.MessageReceived += value;
        remove => commandsBroadcaster.MessageReceived -= value;
    }

    /// <summary>The whole module over one web service; failing responders are reported through <paramref name="reportFailure"/>.</summary>
    public static PlayerJourney Create(IWebService webService, IPlayerJourneyConfiguration configuration, IPlayerJourneySessionLifecycle lifecycle,
        Action<PlayerJourneyAction, Exception> reportFailure)
    {
        // The settings, the action processor and the factory get this same instance, so a
        // responder added through one is seen by the others.
        var responders = new ActionResponderRepository();
        var settings = new ActionResponderSettings(responders);
        var actionProcessor = new ActionProcessor(responders, reportFailure);
        var events = new InMemoryEventRepository();
        // The processor and its send sequence must work on the same queue, hence events is passed
        // to both.
        var processor = new EventProcessor(events, new EventProcessSequence(webService, actionProcessor, events));
        var session = new PlayerJourneySession(lifecycle);
        var broadcaster = new CommandsBroadcaster();
        var factory = new CommandFactory(session, processor, new PlayerState(), new PlayerStateCache(), responders, new PlayerJourneyMessages(), broadcaster, settings);
        return new PlayerJourney(session, configuration, broadcaster, factory);
    }

    public void TriggerEvent(string eventName) => TriggerEvent(eventName, []);

    public void TriggerEvent(string eventName, Hashtable eventData)
    {
        // Checked before the switch, so a null name throws even on a device that takes no part.
        ArgumentNullException.ThrowIfNull(eventName);
        if (configuration.IsEnabled() && playerJourneySession.IsSessionStarted())
        {
            commandFactory.CreateTriggerEventCommand(eventName, eventData ?? []).Execute();
        }
    }

    public void RegisterPlayerStateProvider(IPlayerStateProvider provider) => commandFactory.CreateRegisterPlayerStateProviderCommand(provider).Execute();

    public void StartSession()
    {
        if (configuration.IsEnabled())
        {
            commandFactory.CreateStartSessionCommand().Execute();
        }
    }

    public void RegisterResponder(IActionResponder responder) => commandFactory.CreateRegisterActionResponderCommand(responder).Execute();

    public void AddMessage(PlayerJourneyMessage message) => commandFactory.CreateAddMessageCommand(message).Execute();
}
