/*
 * Checks the way from a logged analytics event to a player journey event. AnalyticsEventConverter
 * copies the configured parameters, and PlayerJourneyEventTriggers listens to the analytics
 * client, picks the entry for the event's name and triggers the journey. The fakes at the end
 * stand on both sides of that path: one raises the logged event, the other writes down what was
 * triggered.
 */
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.PlayerJourneyAnalyticsEventsMapping;

namespace Polliva.Game.Tests.Analytics.Journeys;

public sealed class AnalyticsMappingTests
{
    private static readonly Event Completed = new("levelCompleted", [], [Param("LevelNumber", 12), Param("Stars", 3), Param("Moves", 4)]);

    /// <summary>
    /// Each row pairs the configured names with the expected pairs, in configured order. In the
    /// second row LEVELNUMBER finds the event's LevelNumber but keeps its own spelling as the key,
    /// and Missing, which the event lacks, leaves no entry.
    /// </summary>
    public static TheoryData<string[], string> Parameters() => new()
    {
        { new[] { "levelnumber" }, "levelnumber=12" },
        { new[] { "Stars", "Missing", "LEVELNUMBER" }, "Stars=3,LEVELNUMBER=12" },
        { Array.Empty<string>(), string.Empty },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void Configured_parameters_are_copied_ignoring_case_and_keyed_as_configured(string[] configured, string expected)
    {
        var mapped = new AnalyticsEventConverter().FromAnalyticsEvent(new AnalyticsMappingEntry { AnalyticsEventName = "levelCompleted", AnalyticsEventParameters = [.. configured] }, Completed);

        Assert.Equal("levelCompleted", mapped.JourneyEventName);
        Assert.Equal(expected, string.Join(",", configured.Where(mapped.JourneyEventData.ContainsKey).Select(name => name + "=" + mapped.JourneyEventData[name])));
        // The count catches parameters copied without being configured, which the text above would
        // not show: the second row must hold 2 entries, not the event's 3.
        Assert.Equal(configured.Count(name => !name.Equals("Missing", StringComparison.Ordinal)), mapped.JourneyEventData.Count);
    }

    /// <summary>
    /// Both entries carry the same name, and the result shows Stars alone: the second entry neither
    /// replaces the first nor adds its Moves. The second event differs in one capital letter and
    /// triggers nothing, so event names are matched by case while parameter names are not.
    /// </summary>
    [Fact]
    public void Logged_events_of_configured_names_trigger_journey_events_and_the_first_entry_of_a_name_wins()
    {
        var analytics = new Announcing();
        var journey = new RecordingJourney();
        var config = new Config(new AnalyticsEventsConfiguration
        {
            AnalyticsEvents =
            [
                new() { AnalyticsEventName = "levelCompleted", AnalyticsEventParameters = ["Stars"] },
                new() { AnalyticsEventName = "levelCompleted", AnalyticsEventParameters = ["Moves"] },
            ],
        });
        // The instance is dropped because its constructor subscribes to EventLogged, and that
        // subscription is what the two announcements below reach.
        _ = new PlayerJourneyEventTriggers(config, analytics, journey);

        analytics.Announce(Completed);
        analytics.Announce(new Event("LevelCompleted", [], []));

        Assert.Equal(["levelCompleted Stars=3"], journey.Triggered);
    }

    private static Parameter Param(string name, object value) => new() { Id = name, Value = value };

    /// <summary>Announces the events the test gives, as the analytics client does for each one it logs.</summary>
    private sealed class Announcing : CorvaneModules.Analytics.Interfaces.IAnalytics
    {
        /// <summary>
        /// The empty handler keeps the event from being null, so Announce can raise it before
        /// anyone has subscribed.
        /// </summary>
        public event Action<Event> EventLogged = static _ => { };

        public void Announce(Event logged) => EventLogged(logged);

        /// <summary>
        /// The mapping is expected just to listen; a call to this or the two registrations below
        /// throws and so cannot go unnoticed.
        /// </summary>
        public void LogEvent(object eventObject) => throw new NotSupportedException();

        public void Register(CorvaneModules.Analytics.Interfaces.IStatefulParameter statefulParameter) => throw new NotSupportedException();

        public void RegisterDecorator(CorvaneModules.Analytics.Interfaces.IEventDecorator decorator) => throw new NotSupportedException();
    }

    private sealed class Config(AnalyticsEventsConfiguration value) : IConfigGetter<AnalyticsEventsConfiguration>
    {
        public AnalyticsEventsConfiguration? Get() => value;
    }

    private sealed class RecordingJourney : CorvaneModules.PlayerJourneys.IPlayerJourney
    {
        public event Action<CorvaneModules.PlayerJourneys.PlayerJourneyMessage> MessageReceived = static _ => { };

        public List<string> Triggered { get; } = [];

        public void TriggerEvent(string eventName) => TriggerEvent(eventName, []);

        /// <summary>
        /// A Hashtable has no defined key order, so keys are sorted to keep the text stable. An
        /// event without data is written as its name and a trailing space.
        /// </summary>
        public void TriggerEvent(string eventName, System.Collections.Hashtable eventData) =>
            Triggered.Add(eventName + " " + string.Join(",", eventData.Keys.Cast<string>().Order(StringComparer.Ordinal).Select(k => k + "=" + eventData[k])));

        public void RegisterPlayerStateProvider(CorvaneModules.PlayerJourneys.IPlayerStateProvider provider) => throw new NotSupportedException();

        public void StartSession() => throw new NotSupportedException();

        public void RegisterResponder(CorvaneModules.PlayerJourneys.IActionResponder responder) => throw new NotSupportedException();

        public void AddMessage(CorvaneModules.PlayerJourneys.PlayerJourneyMessage message) => MessageReceived(message);
    }
}
