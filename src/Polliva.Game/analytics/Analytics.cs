using CorvaneModules.CorvaneLogging;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;

namespace Polliva.Analytics;

/// <summary>
/// The game's catalogue of level events. Stand-in until the event store and its upload are part of the game: each
/// event is written to the log with what it reports, so a run can be read back.
/// </summary>
public static class Analytics
{
    private sealed class Category : ILogCategory
    {
        public string CategoryName => "Analytics";
    }

    public static void LogLevelSessionCreated(LevelSession.SessionID sessionId) => Write(() => "levelSessionCreated " + sessionId?.Id);

    public static void LogLevelStarted(LevelSession session) => Write(() => "levelStarted " + Describe(session));

    public static void LogLevelCompletedBeforeAftermath(int points, GameFlow.LevelType levelType) => Write(() => "levelCompletedBeforeAftermath points=" + points + " type=" + levelType);

    public static void LogLevelCompleted(LevelSession session, bool firstTime) => Write(() => "levelCompleted " + Describe(session) + " first=" + firstTime);

    public static void LogLevelFailed(LevelSession session) => Write(() => "levelFailed " + Describe(session));

    public static void LogLevelAbandoned(LevelSession session) => Write(() => "levelAbandoned " + Describe(session));

    public static void LogDebugScreenOrientation() => Write(() => "screenOrientation " + Polliva.Engine.Screen.Orientation);

    public static void LogReachedLevel(LevelSession session) => Write(() => "reachedLevel " + Describe(session));

    /// <summary>A fault the client noticed and worked around; the run goes on.</summary>
    public static void LogClientError(string message) => Write(() => "clientError " + message);

    public static void LogReachedGate(int levelIndex) => Write(() => "reachedGate " + levelIndex);

    public static void LogRestoredUserItems(IReadOnlyDictionary<Polliva.Game.Play.Boosters.StartBoosterType, int> boosters, int coins) =>
        Write(() => "restoredUserItems boosters=" + string.Join(",", boosters.Select(b => b.Key + ":" + b.Value)) + " coins=" + coins);

    private static string Describe(LevelSession session) =>
        session is null ? "(none)" : "level=" + session.LevelId + " type=" + session.LevelType + " points=" + session.Points + " moves=" + session.MovesUsed;

    public static void LogUnlockedGate(int gateId, int numKeys, int numQuests) => Write(() => "gateUnlocked gate=" + gateId + " keys=" + numKeys + " quests=" + numQuests);

    public static void LogLevelResultViewCameraShakeError(string wrongView) => Write(() => "levelResultViewCameraShakeError view=" + wrongView);

    private static void Write(Func<string> message) => Log.Info(new Category(), message);
}
