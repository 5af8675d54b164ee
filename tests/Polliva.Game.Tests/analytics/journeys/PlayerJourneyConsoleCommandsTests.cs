/*
 * Checks that the player journey console commands pass their work to the facade given to
 * Initialize and do nothing while there is none. The facade is held in static state, so each test
 * sets what it needs and Dispose clears it again. A recording fake turns every call into one line
 * of text, which the expected strings match in full.
 */
using System.Collections;
using CorvaneModules.PlayerJourneys;
using Polliva.PlayerJourney;

namespace Polliva.Game.Tests.Analytics.Journeys;

/// <summary>The console's journey commands act on the facade they were handed, and on nothing without one.</summary>
[Collection(EngineCollection.Name)]
public sealed class PlayerJourneyConsoleCommandsTests : IDisposable
{
    private readonly Journey journey = new();

    public void Dispose() => PlayerJourneyConsoleCommands.Initialize(null);

    /// <summary>
    /// Each row names a public static method without parameters and the one line it must leave. The
    /// method is first invoked with no facade, where it must neither throw nor reach the fake, and
    /// then with it.
    /// </summary>
    [Theory]
    [InlineData(nameof(PlayerJourneyConsoleCommands.StartSession), "session")]
    [InlineData(nameof(PlayerJourneyConsoleCommands.TriggerLevel6CompletedEvent), "event levelCompleted LevelNumber=6")]
    [InlineData(nameof(PlayerJourneyConsoleCommands.AddMessageWithCoins), "message Test message (Rewards) / This is a test message / Coin 100 / ")]
    [InlineData(nameof(PlayerJourneyConsoleCommands.AddMessageWithCTA), "message Test message (CTA) / This is a test message /  / testCTA Test CTA")]
    public void Each_command_reaches_the_facade_it_was_given_and_none_without_one(string command, string reached)
    {
        var method = typeof(PlayerJourneyConsoleCommands).GetMethod(command)!;
        PlayerJourneyConsoleCommands.Initialize(null);
        method.Invoke(null, null);
        Assert.Empty(journey.Calls);

        PlayerJourneyConsoleCommands.Initialize(journey);
        method.Invoke(null, null);

        Assert.Equal([reached], journey.Calls);
    }

    [Fact]
    public void Clearing_the_progression_sends_its_event_before_the_wait_for_the_quit()
    {
        // The call alone runs none of an iterator's body; the single MoveNext runs it up to its
        // first yield. The sequence is then left there, so the quit that follows the wait is not
        // reached.
        var run = PlayerJourneyConsoleCommands.ClearAndQuit(journey);

        Assert.True(run.MoveNext());

        Assert.Equal(["event clearProgression "], journey.Calls);
    }

    private sealed class Journey : IPlayerJourney
    {
        public event Action<PlayerJourneyMessage> MessageReceived = static _ => { };

        public List<string> Calls { get; } = [];

        public void TriggerEvent(string eventName) => TriggerEvent(eventName, []);

        /// <summary>
        /// Keys are written in the Hashtable's own order, so an expected line is stable for at most
        /// one key, as in LevelNumber=6.
        /// </summary>
        public void TriggerEvent(string eventName, Hashtable eventData) =>
            Calls.Add($"event {eventName} " + string.Join(',', eventData.Keys.Cast<object>().Select(k => $"{k}={eventData[k]}")));

        public void RegisterPlayerStateProvider(IPlayerStateProvider provider) => throw new NotSupportedException();

        public void StartSession() => Calls.Add("session");

        public void RegisterResponder(IActionResponder responder) => throw new NotSupportedException();

        /// <summary>
        /// The parts are title, text, rewards and CTA entries. An empty list leaves its place
        /// blank, which is why the coin line ends in a slash and a space.
        /// </summary>
        public void AddMessage(PlayerJourneyMessage message)
        {
            Calls.Add($"message {message.Title} / {message.Text} / {string.Join(',', message.Rewards.Select(static r => $"{r.Type} {r.Amount}"))} / "
                + string.Join(',', message.CTA.Select(static c => $"{c.Id} {c.Text}")));
            MessageReceived(message);
        }
    }
}
