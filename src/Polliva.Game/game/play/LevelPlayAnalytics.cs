using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;

namespace Polliva.Game.Play;

/// <summary>The events level play logs, as the game's event catalogue logs them.</summary>
public interface ILevelPlayAnalytics
{
    void LogLevelSessionCreatedEvent(LevelSession.SessionID sessionId);

    void LogLevelStartedEvent(LevelSession session);

    void LogLevelCompletedBeforeAftermathEvent(int score, GameFlow.LevelType levelType);

    void LogLevelCompletedEvent(LevelSession session, bool firstTime);

    void LogLevelFailedEvent(LevelSession session);

    void LogLevelAbandonedEvent(LevelSession session);

    void LogDebugScreenOrientationEvent();

    void LogReachedLevelTag(LevelSession session);

    void LogReachedGateEvent(int gateId);

    void LogRestoredUserItemsEvent(IReadOnlyDictionary<StartBoosterType, int> boosters, int coins);

    void LogClientError(ClientErrorEvent error);
}

/// <summary>
/// Level play's way into the game's event catalogue. The catalogue describes the level session, so it stands above level
/// play; the boot registers it under <see cref="ILevelPlayAnalytics"/>, and a host that registered none (a level played
/// without the boot) gets a warning in the game log instead, so analytics never stops the play.
/// </summary>
public static class LevelPlayAnalytics
{
    /// <summary>The catalogue of the game booted now, or none.</summary>
    public static ILevelPlayAnalytics? Catalogue =>
        CorvaneModules.Foundation.ManagerRepository.Has<ILevelPlayAnalytics>() ? CorvaneModules.Foundation.ManagerRepository.Get<ILevelPlayAnalytics>() : null;

    public static void LogLevelSessionCreated(LevelSession.SessionID sessionId) => With(nameof(LogLevelSessionCreated), catalogue => catalogue.LogLevelSessionCreatedEvent(sessionId));

    public static void LogLevelStarted(LevelSession session) => With(nameof(LogLevelStarted), catalogue => catalogue.LogLevelStartedEvent(session));

    public static void LogLevelCompletedBeforeAftermath(int score, GameFlow.LevelType levelType) => With(nameof(LogLevelCompletedBeforeAftermath), catalogue => catalogue.LogLevelCompletedBeforeAftermathEvent(score, levelType));

    public static void LogLevelCompleted(LevelSession session, bool firstTime) => With(nameof(LogLevelCompleted), catalogue => catalogue.LogLevelCompletedEvent(session, firstTime));

    public static void LogLevelFailed(LevelSession session) => With(nameof(LogLevelFailed), catalogue => catalogue.LogLevelFailedEvent(session));

    public static void LogLevelAbandoned(LevelSession session) => With(nameof(LogLevelAbandoned), catalogue => catalogue.LogLevelAbandonedEvent(session));

    public static void LogDebugScreenOrientation() => With(nameof(LogDebugScreenOrientation), catalogue => catalogue.LogDebugScreenOrientationEvent());

    public static void LogReachedLevel(LevelSession session) => With(nameof(LogReachedLevel), catalogue => catalogue.LogReachedLevelTag(session));

    public static void LogReachedGate(int gateId) => With(nameof(LogReachedGate), catalogue => catalogue.LogReachedGateEvent(gateId));

    public static void LogRestoredUserItems(IReadOnlyDictionary<StartBoosterType, int> boosters, int coins) => With(nameof(LogRestoredUserItems), catalogue => catalogue.LogRestoredUserItemsEvent(boosters, coins));

    /// <summary>A fault the client noticed and worked around; the run goes on.</summary>
    public static void LogClientError(string message)
    {
        var error = new ClientErrorEvent(message, ClientErrorEvent.CurrentStackTrace());
        With(nameof(LogClientError), catalogue => catalogue.LogClientError(error));
    }

    private static void With(string method, Action<ILevelPlayAnalytics> log)
    {
        if (Catalogue is { } catalogue)
        {
            log(catalogue);
        }
        else
        {
            WarnNotLogged(method);
        }
    }

    /// <summary>What a host without the catalogue gets instead of an event.</summary>
    internal static void WarnNotLogged(string method) =>
        CorvaneModules.CorvaneLogging.Log.Warning(Category.Instance, () => method + ": not logged, the game's event catalogue has not been created.");

    private sealed class Category : CorvaneModules.CorvaneLogging.ILogCategory
    {
        public static readonly Category Instance = new();

        public string CategoryName => "Analytics";
    }
}
