/*
 * Gives a developer hand-operated triggers for the journeys: start a session, send a fixed event,
 * add sample messages, or clear progression and quit. Each command passes a lambda to With, which
 * supplies the facade stored by Initialize or logs that there is none. Initialize therefore has to
 * run before a command can have any effect on the journeys.
 */
using System.Collections;
using CorvaneModules.PlayerJourneys;
using CorvaneModules.RuntimeConsole;
using Polliva.Engine;

namespace Polliva.PlayerJourney;

/// <summary>The developer console's journey commands, over the facade the client builder hands them.</summary>
public static class PlayerJourneyConsoleCommands
{
    public const string Group = "PlayerJourney";

    /// <summary>
    /// Static, so it is shared by the commands and replaced by the latest Initialize call; passing
    /// null there disconnects them again.
    /// </summary>
    private static IPlayerJourney? playerJourney;

    /// <summary>Keeps the facade the commands act on; without one they only say so.</summary>
    public static void Initialize(IPlayerJourney? journey) => playerJourney = journey;

    [ConsoleCommand(Group, "StartSession", "Start Session")]
    public static void StartSession() => With(static journey => journey.StartSession());

    [ConsoleCommand(Group, "TriggerLevel6CompletedEvent", "Trigger level completed event")]
    public static void TriggerLevel6CompletedEvent() =>
        With(static journey => journey.TriggerEvent("levelCompleted", new Hashtable { ["LevelNumber"] = 6 }));

    [ConsoleCommand(Group, "ClearJourneyProgressionAndQuit", "Clear Journey Progression And Quit")]
    public static void ClearJourneyProgressionAndQuit() => With(static journey => FiberCtrl.Pool.Run(ClearAndQuit(journey)));

    /// <summary>
    /// When claimed through the message view, this reward becomes 100 of the "Inventory" item
    /// "Coin".
    /// </summary>
    [ConsoleCommand(Group, "AddMessageWithCoins", "Adds a message to the player journey")]
    public static void AddMessageWithCoins() => With(static journey => journey.AddMessage(new PlayerJourneyMessage
    {
        Title = "Test message (Rewards)",
        Text = "This is a test message",
        Rewards = [new PlayerJourneyReward { Type = "Coin", Amount = 100 }],
    }));

    /// <summary>
    /// Without rewards the button text takes first place in the message box, so closing value 0
    /// reports "testCTA".
    /// </summary>
    [ConsoleCommand(Group, "AddMessageWithCTA", "Adds a message to the player journey")]
    public static void AddMessageWithCTA() => With(static journey => journey.AddMessage(new PlayerJourneyMessage
    {
        Title = "Test message (CTA)",
        Text = "This is a test message",
        CTA = [new CTA { Id = "testCTA", Text = "Test CTA" }],
    }));

    /// <summary>The event first; a second of real time lets it leave before the quit.</summary>
    public static IEnumerator ClearAndQuit(IPlayerJourney journey)
    {
        // Being in an iterator, this check runs when the fiber first advances it, not when
        // ClearAndQuit is called.
        ArgumentNullException.ThrowIfNull(journey);
        journey.TriggerEvent("clearProgression", []);
        yield return FiberHelper.WaitForRealtime(1f);
        Application.Quit();
    }

    private static void With(Action<IPlayerJourney> command)
    {
        if (playerJourney is { } journey)
        {
            command(journey);
        }
        else
        {
            EngineConsole.Log("The player journeys are not built in this run.");
        }
    }
}
