/*
 * Drives the player journey facade through a scripted web service that holds each send open until
 * the test replies or fails it. That makes the sending rules visible step by step: one event in
 * flight at a time, actions before the next event, and a failed event kept at the head of the
 * queue. Session renewal, state differences, the on/off gate and responder failures go through the
 * same facade, while hashing, wire form and reply conversion are checked on their own types. Fakes
 * for configuration, lifecycle, state and responders sit at the end.
 */
using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.PlayerJourneys;
using CorvaneModules.Random;
using JourneyFacade = CorvaneModules.PlayerJourneys.PlayerJourney;

namespace Polliva.Game.Tests.Analytics.Journeys;

public sealed class PlayerJourneyTests
{
    private readonly ScriptedWebService web = new();
    private readonly Lifecycle lifecycle = new();
    /// <summary>
    /// A modulo of 1 lets every device hash through, so journeys are on unless a test changes the
    /// gate.
    /// </summary>
    private readonly Gate gate = new() { Value = new PlayerJourneyConfig { Modulo = 1 } };
    private readonly List<string> failures = [];
    private readonly JourneyFacade journey;

    /// <summary>
    /// Field initialisers run before this body, so the fakes exist when the facade receives them.
    /// Failures of responders come back through the callback and are kept as "type: message".
    /// </summary>
    public PlayerJourneyTests()
    {
        journey = JourneyFacade.Create(web, new PlayerJourneyConfiguration(gate, 12345), lifecycle, (action, e) => failures.Add(action.type + ": " + e.Message));
    }

    /// <summary>
    /// A device is in when its hash leaves no remainder: 120 and -120 by 10 do, 125 leaves 5.
    /// Modulo 0 means off rather than a division by zero, and the kill switch beats any share. The
    /// int.MinValue rows matter because Math.Abs overflows on that value; by 7 it leaves -2, so it
    /// is out.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 12345, false)]
    [InlineData(false, 1, 12345, true)]
    [InlineData(false, 1, int.MinValue, true)]
    [InlineData(true, 1, 12345, false)]
    [InlineData(false, 10, 120, true)]
    [InlineData(false, 10, -120, true)]
    [InlineData(false, 10, 125, false)]
    [InlineData(true, 10, 120, false)]
    [InlineData(false, 7, int.MinValue, false)]
    public void The_gate_is_the_kill_switch_then_the_devices_share(bool killSwitch, int modulo, int hash, bool enabled)
    {
        var configuration = new PlayerJourneyConfiguration(new Gate { Value = new PlayerJourneyConfig { KillSwitch = killSwitch, Modulo = modulo } }, hash);

        Assert.Equal(enabled, configuration.IsEnabled());
    }

    /// <summary>
    /// The same configuration object changes its answer when the section appears, so the section
    /// must be read on each call and not kept from the constructor.
    /// </summary>
    [Fact]
    public void A_missing_section_switches_journeys_off_and_a_refresh_counts_at_once()
    {
        var missing = new Gate { Value = null };
        var configuration = new PlayerJourneyConfiguration(missing, 0);
        Assert.False(configuration.IsEnabled());

        missing.Value = new PlayerJourneyConfig { Modulo = 1 };

        Assert.True(configuration.IsEnabled());
    }

    /// <summary>
    /// Two accumulators start at 5381 and take the characters in turn; the result is the first plus
    /// the second times 1566083941, cut to 32 bits. For "a" the first becomes 177573 ^ 97 = 177604
    /// and the second stays 5381. In the last row the zero character ends the text, so c and d do
    /// not count.
    /// </summary>
    [Theory]
    [InlineData("", 5381L + (5381L * 1566083941L))]
    [InlineData("a", ((5381L * 33) ^ 'a') + (5381L * 1566083941L))]
    [InlineData("ab\0cd", ((5381L * 33) ^ 'a') + (((5381L * 33) ^ 'b') * 1566083941L))]
    public void The_device_hash_is_the_two_accumulator_text_hash(string text, long expected) =>
        Assert.Equal(unchecked((int)expected), StableStringHash.Compute(text));

    [Fact]
    public void Events_queued_while_one_is_in_flight_go_one_by_one_in_order_after_each_reply()
    {
        journey.StartSession();
        journey.TriggerEvent("a");
        journey.TriggerEvent("b");
        journey.TriggerEvent("c");
        Assert.Equal(["startSession"], web.Sent);

        // Four replies for four events: the first answers startSession and lets a go, the next two
        // let b and c go, and the last answers c and leaves nothing open.
        web.Reply();
        Assert.Equal(["startSession", "a"], web.Sent);
        web.Reply();
        web.Reply();
        Assert.Equal(["startSession", "a", "b", "c"], web.Sent);
        web.Reply();
        Assert.Empty(web.InFlight);
    }

    [Fact]
    public void Actions_run_before_the_next_event_leaves()
    {
        var order = new List<string>();
        // The responder notes how many events had been sent when it ran; 1 means that a was still
        // waiting.
        journey.RegisterResponder(new Responder("go", data => order.Add("action " + data["n"] + " with " + web.Sent.Count + " sent")));
        journey.StartSession();
        journey.TriggerEvent("a");

        web.Reply(new PlayerJourneyAction { type = "go", data = new Hashtable { ["n"] = 1 } });

        Assert.Equal(["action 1 with 1 sent"], order);
        Assert.Equal(["startSession", "a"], web.Sent);
    }

    [Fact]
    public void A_failed_event_stays_first_and_goes_again_ahead_of_the_next()
    {
        journey.StartSession();
        web.Fail();
        // The failure alone brings no retry; the event goes again when the next one is triggered.
        Assert.Single(web.Sent);

        journey.TriggerEvent("next");

        Assert.Equal(["startSession", "startSession"], web.Sent);
        // Equal ids show that the queued event itself was sent again, not a new one made from the
        // same name.
        Assert.Equal(web.Ids[0], web.Ids[1]);
        web.Reply();
        Assert.Equal(["startSession", "startSession", "next"], web.Sent);
    }

    /// <summary>
    /// The limit is exclusive: paused at 100, a resume at 1000 is a stay of 900 and keeps the
    /// session, while one at 1001 renews it.
    /// </summary>
    [Theory]
    [InlineData(900, false)]
    [InlineData(901, true)]
    public void A_stay_in_the_background_of_more_than_900_seconds_starts_a_new_session(int seconds, bool renewed)
    {
        journey.StartSession();
        var first = web.SessionIds[0];
        // Answers the first startSession, since a renewed one could not leave while it was still
        // in flight.
        web.Reply();
        lifecycle.Pause(100);

        lifecycle.Resume(100 + seconds);

        Assert.Equal(renewed ? 2 : 1, web.Sent.Count(static name => name == "startSession"));
        if (renewed)
        {
            Assert.NotEqual(first, web.SessionIds[^1]);
        }
    }

    /// <summary>
    /// No session was started before the pause, yet the stay of 1000 seconds still sends a
    /// startSession.
    /// </summary>
    [Fact]
    public void An_expiry_before_any_session_starts_one()
    {
        lifecycle.Pause(0);
        lifecycle.Resume(1000);

        Assert.Equal(["startSession"], web.Sent);
    }

    [Fact]
    public void The_start_carries_the_full_state_and_settings_later_events_only_what_changed()
    {
        var coins = new Provider("coins", 100);
        journey.RegisterPlayerStateProvider(coins);
        journey.RegisterPlayerStateProvider(new Provider("currentLevelNumber", 7));
        journey.RegisterResponder(new Responder("new-feature-available", _ => { }, new Hashtable { ["special-offer"] = 11 }));

        journey.StartSession();
        // The state is taken when an event is triggered, not when it leaves: this one is sent
        // after coins has become 150 but still carries no change.
        journey.TriggerEvent("same");
        coins.Value = 150;
        journey.TriggerEvent("coins changed", new Hashtable { ["LevelNumber"] = 6 });
        web.Reply();
        web.Reply();
        web.Reply();

        Assert.Equal(new Hashtable { ["coins"] = 100, ["currentLevelNumber"] = 7 }, web.Events[0].PlayerStateData);
        // Settings are keyed by the responder's token and go out with the start of the session;
        // the next event has none.
        Assert.Equal(11, ((Hashtable)web.Events[0].ActionResponderSettings!["new-feature-available"]!)["special-offer"]);
        Assert.Empty(web.Events[1].PlayerStateData);
        Assert.Null(web.Events[1].ActionResponderSettings);
        Assert.Equal(new Hashtable { ["coins"] = 150 }, web.Events[2].PlayerStateData);
        Assert.Equal(6, web.Events[2].EventData["LevelNumber"]);
    }

    [Fact]
    public void Nothing_is_sent_before_a_session_or_while_switched_off_but_messages_still_arrive()
    {
        var received = new List<string>();
        journey.MessageReceived += message => received.Add(message.Title);
        // Without a session this event is dropped or held back, and the StartSession under the
        // kill switch below does not release it either.
        journey.TriggerEvent("early");
        gate.Value = new PlayerJourneyConfig { KillSwitch = true, Modulo = 1 };
        journey.StartSession();

        journey.AddMessage(new PlayerJourneyMessage { Title = "hello" });

        Assert.Empty(web.Sent);
        Assert.Equal(["hello"], received);
    }

    [Fact]
    public void A_failing_responder_is_reported_and_the_next_action_and_event_still_run()
    {
        var handled = new List<string>();
        journey.RegisterResponder(new Responder("bad", _ => throw new InvalidOperationException("unreadable")));
        journey.RegisterResponder(new Responder("good", data => handled.Add("good " + data["n"])));
        journey.StartSession();
        journey.TriggerEvent("after");

        // The first action's responder throws and is reported, the second has no responder and
        // passes without a report, and the third still runs. Only then does the waiting event
        // leave.
        web.Reply(
            new PlayerJourneyAction { type = "bad" },
            new PlayerJourneyAction { type = "nobody" },
            new PlayerJourneyAction { type = "good", data = new Hashtable { ["n"] = 2 } });

        Assert.Equal(["bad: unreadable"], failures);
        Assert.Equal(["good 2"], handled);
        Assert.Equal(["startSession", "after"], web.Sent);
    }

    [Fact]
    public void The_first_responder_of_a_token_answers_it_and_a_token_twice_fails_the_settings()
    {
        var repository = new ActionResponderRepository();
        var handled = new List<string>();
        repository.Add(new Responder("t", _ => handled.Add("first")));
        repository.Add(new Responder("t", _ => handled.Add("second")));

        // The callback rethrows, so a failure inside a responder would fail the test instead of
        // being swallowed.
        new ActionProcessor(repository, (_, e) => throw e).HandleWebServiceResponse(new PlayerJourneyActionResponse { actions = [new() { type = "t" }] });

        Assert.Equal(["first"], handled);
        // Handling tolerates a second responder for a token, but the settings are keyed by token
        // and refuse the duplicate.
        Assert.Throws<ArgumentException>(() => new ActionResponderSettings(repository).GetSettings());
    }

    [Fact]
    public void The_wire_form_has_a_36_character_id_and_milliseconds()
    {
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // The nulls are the event data and the responder settings. On the wire the missing data
        // becomes an empty table, while missing settings stay null.
        var journeyEvent = PlayerJourneyEvent.Create("levelCompleted", null, null, "session-1");

        var parameters = RequestRunner.ToParameters(journeyEvent);

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", parameters.Event!.Id);
        Assert.InRange(parameters.Event.Time, before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        Assert.Equal("session-1", parameters.Event.SessionId);
        Assert.Empty(parameters.Event.EventData!);
        Assert.Null(parameters.Event.ActionRespondersSettings);
    }

    [Fact]
    public void A_reply_without_actions_counts_as_none_and_actions_keep_their_order()
    {
        // A result with no Actions set gives an empty list, so the code that walks the actions
        // needs no null check; an action without Data likewise gets an empty table below.
        Assert.Empty(RequestRunner.CreatePlayerJourneyActionResponseFromResponse(new CorvaneModules.CorvaneCloud.Api.PlayerJourneyEventPostResult()).actions);

        var response = RequestRunner.CreatePlayerJourneyActionResponseFromResponse(new CorvaneModules.CorvaneCloud.Api.PlayerJourneyEventPostResult
        {
            Actions = [new() { Type = "x", Data = new Hashtable { ["k"] = 1 } }, new() { Type = "y" }],
        });

        Assert.Equal(["x", "y"], response.actions.Select(static a => a.type));
        Assert.Equal(1, response.actions[0].data["k"]);
        Assert.Empty(response.actions[1].data);
    }

    private sealed class Gate : IConfigGetter<PlayerJourneyConfig>
    {
        public PlayerJourneyConfig? Value { get; set; }

        public PlayerJourneyConfig? Get() => Value;
    }

    /// <summary>
    /// The seconds passed to Pause and Resume are points on one clock, not durations; the stay is
    /// their difference.
    /// </summary>
    private sealed class Lifecycle : IPlayerJourneySessionLifecycle
    {
        public event Action<int> ApplicationWillEnterBackground = static _ => { };

        public event Action<int> ApplicationWillResumeFromBackground = static _ => { };

        public void Pause(int seconds) => ApplicationWillEnterBackground(seconds);

        public void Resume(int seconds) => ApplicationWillResumeFromBackground(seconds);
    }

    /// <summary>Keeps each send open until the test replies or fails it.</summary>
    private sealed class ScriptedWebService : IWebService
    {
        public List<PlayerJourneyEvent> Events { get; } = [];

        /// <summary>
        /// Built from Events at each read and listing every send, so an event sent twice appears
        /// twice.
        /// </summary>
        public List<string> Sent => [.. Events.Select(static e => e.EventName)];

        public List<Guid> Ids => [.. Events.Select(static e => e.Id)];

        public List<string> SessionIds => [.. Events.Select(static e => e.SessionId)];

        /// <summary>
        /// Callbacks of the sends not yet answered, oldest first. Reply and Fail on an empty queue
        /// throw InvalidOperationException, which fails a test that answers more than was sent.
        /// </summary>
        public Queue<(Action<PlayerJourneyActionResponse> Success, Action<string> Error)> InFlight { get; } = new();

        public void Send(PlayerJourneyEvent request, Action<PlayerJourneyActionResponse> onSuccess, Action<string> onError)
        {
            Events.Add(request);
            InFlight.Enqueue((onSuccess, onError));
        }

        /// <summary>
        /// The entry leaves the queue before its callback runs. The callback may send the next
        /// event at once, which is then queued as a new open send.
        /// </summary>
        public void Reply(params PlayerJourneyAction[] actions) => InFlight.Dequeue().Success(new PlayerJourneyActionResponse { actions = [.. actions] });

        public void Fail() => InFlight.Dequeue().Error("offline");
    }

    private sealed class Provider(string key, int value) : IPlayerStateProvider
    {
        /// <summary>
        /// Settable, so a test can change the state between two events and see what the later one
        /// reports.
        /// </summary>
        public int Value { get; set; } = value;

        public Type GetValueType() => typeof(int);

        public string GetKey() => key;

        public object GetState() => Value;
    }

    private sealed class Responder(string token, Action<Hashtable> handle, Hashtable? settings = null) : IActionResponder
    {
        public string GetToken() => token;

        public void HandleResponse(Hashtable data) => handle(data);

        /// <summary>
        /// Without settings each call returns a new empty table rather than null.
        /// </summary>
        public Hashtable GetSettings() => settings ?? [];
    }
}
