using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;

namespace Polliva.Analytics;

/// <summary>
/// The game's catalogue of its own analytics events: one <c>Log</c> method per event, each building its event object
/// from the game's services and handing it to the analytics facade, which adds the common parameters.
/// The boot creates the one catalogue with the level-play managers; the static methods log through it.
/// </summary>
public sealed partial class Analytics : SingleInstance<Analytics>, ILevelPlayAnalytics
{
    public const int MissionNameLength = 70;

    private readonly IExternalAnalytics externalAnalytics;
    private readonly IAnalytics analytics;
    private readonly ILevelAnalyticsFacts facts;
    private readonly IPlayModesForAnalytics modes;
    private readonly IPushUserTags pushUserTags;

    // The catalogue belongs to the world whose boot made it: a new host's world must not log through an ended game's.
    static Analytics() => Polliva.Engine.EngineHost.WorldReset += static () => ResetInstance();

    public Analytics(IExternalAnalytics externalAnalytics, IAnalytics analytics, ILevelAnalyticsFacts facts, IPlayModesForAnalytics modes, IPushUserTags pushUserTags)
    {
        this.externalAnalytics = externalAnalytics ?? throw new ArgumentNullException(nameof(externalAnalytics));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.facts = facts ?? throw new ArgumentNullException(nameof(facts));
        this.modes = modes ?? throw new ArgumentNullException(nameof(modes));
        this.pushUserTags = pushUserTags ?? throw new ArgumentNullException(nameof(pushUserTags));
    }

    /// <summary>The catalogue the boot created; an error before that, so no event is lost unnoticed.</summary>
    public static Analytics Instance => instance ?? throw new InvalidOperationException("The game's event catalogue has not been created; the boot creates it with the level-play managers.");

    /// <summary>Whether the level is neither a gate, nor a daily quest, nor a tournament level.</summary>
    public bool IsNormalLevel(LevelSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        return !(session.LevelProxy is { } level && facts.GateIndexOf(level) is not null) && !modes.PlayingDailyQuest && !modes.PlayingTournamentLevel;
    }

    public static void LogLevelSessionCreated(LevelSession.SessionID sessionId) => With("LogLevelSessionCreated", catalogue => catalogue.LogLevelSessionCreatedEvent(sessionId));

    public static void LogLevelStarted(LevelSession session) => With("LogLevelStarted", catalogue => catalogue.LogLevelStartedEvent(session));

    public static void LogLevelCompletedBeforeAftermath(int score, GameFlow.LevelType levelType) => With("LogLevelCompletedBeforeAftermath", catalogue => catalogue.LogLevelCompletedBeforeAftermathEvent(score, levelType));

    public static void LogLevelCompleted(LevelSession session, bool firstTime) => With("LogLevelCompleted", catalogue => catalogue.LogLevelCompletedEvent(session, firstTime));

    public static void LogLevelFailed(LevelSession session) => With("LogLevelFailed", catalogue => catalogue.LogLevelFailedEvent(session));

    public static void LogLevelAbandoned(LevelSession session) => With("LogLevelAbandoned", catalogue => catalogue.LogLevelAbandonedEvent(session));

    public static void LogDebugScreenOrientation() => With("LogDebugScreenOrientation", catalogue => catalogue.LogDebugScreenOrientationEvent());

    public static void LogReachedLevel(LevelSession session) => With("LogReachedLevel", catalogue => catalogue.LogReachedLevelTag(session));

    public static void LogReachedGate(int gateId) => With("LogReachedGate", catalogue => catalogue.LogReachedGateEvent(gateId));

    public static void LogUnlockedGate(int gateId, int numKeys, int numQuests) => With("LogUnlockedGate", catalogue => catalogue.LogUnlockedGateEvent(gateId, numKeys, numQuests));

    public static void LogRestoredUserItems(IReadOnlyDictionary<StartBoosterType, int> boosters, int coins) => With("LogRestoredUserItems", catalogue => catalogue.LogRestoredUserItemsEvent(boosters, coins));

    public static void LogLevelResultViewCameraShakeError(string wrongView) => With("LogLevelResultViewCameraShakeError", catalogue => catalogue.LogLevelResultViewCameraShakeErrorEvent(wrongView));

    /// <summary>A fault the client noticed and worked around; the run goes on.</summary>
    public static void LogClientError(string message) =>
        With("LogClientError", catalogue => catalogue.analytics.LogEvent(new ClientErrorEvent(message, ClientErrorEvent.CurrentStackTrace())));

    /// <summary>A fault the client noticed, with its own stack trace and data texts; the run goes on.</summary>
    public static void LogClientError(ClientErrorEvent error)
    {
        ArgumentNullException.ThrowIfNull(error);
        With("LogClientError", catalogue => catalogue.analytics.LogEvent(error));
    }

    void ILevelPlayAnalytics.LogClientError(ClientErrorEvent error)
    {
        ArgumentNullException.ThrowIfNull(error);
        analytics.LogEvent(error);
    }

    /// <summary>
    /// Logs through the catalogue; a host that built none (a level played without the boot) gets a warning in the game
    /// log instead, so analytics never stops the play.
    /// </summary>
    private static void With(string method, Action<Analytics> log)
    {
        if (instance is { } catalogue)
        {
            log(catalogue);
        }
        else
        {
            LevelPlayAnalytics.WarnNotLogged(method);
        }
    }

    private void Log(object gameEvent) => analytics.LogEvent(gameEvent);

    private static LevelSession Current() => ManagerRepository.Get<LevelSession>();

    private static string Cut(string? text, int length) => string.IsNullOrEmpty(text) ? string.Empty : text.Length <= length ? text : text[..length];
}
