/*
 * Builds the two hot streak events and hands them to the analytics singleton. HotStreakManager
 * calls the log methods; with no analytics instance the null-conditional call skips both the
 * event's creation and its logging.
 */
namespace CorvaneModules.PuzzleGame.HotStreak;

/// <summary>The hot streak's two events: a counted win with the tier it stands at, and a streak lost.</summary>
public static class HotStreakAnalytics
{
    /// <summary>
    /// The tier counts from 1, as the manager passes its index plus one; 0 means that no tier is
    /// reached yet.
    /// </summary>
    public static void LogStreakTierReached(string featureInstanceID, int levelNumber, int tierReached) =>
        CorvaneAnalytics.Instance?.LogEvent(new HotStreakTierReached { FeatureInstanceID = featureInstanceID, LevelMapNumber = levelNumber, TierReached = tierReached });

    /// <summary>
    /// Length and tier must be those from before the reset, so the caller logs first and clears
    /// afterwards.
    /// </summary>
    public static void LogStreakLost(string featureInstanceID, int levelNumber, int streakLength, int tierReached) =>
        CorvaneAnalytics.Instance?.LogEvent(new HotStreakLost { FeatureInstanceID = featureInstanceID, LevelMapNumber = levelNumber, TierReached = tierReached, StreakLength = streakLength });

    /// <summary>What both events carry.</summary>
    public abstract class HotStreakBasicEven : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> FeatureInstanceID { get; set; }

        public CorvaneAnalytics.RequiredParam<int> LevelMapNumber { get; set; }

        public CorvaneAnalytics.RequiredParam<int> TierReached { get; set; }
    }

    [CorvaneAnalytics.Event("hotStreakTierReached")]
    public sealed class HotStreakTierReached : HotStreakBasicEven
    {
    }

    [CorvaneAnalytics.Event("hotStreakLost")]
    public sealed class HotStreakLost : HotStreakBasicEven
    {
        public CorvaneAnalytics.RequiredParam<int> StreakLength { get; set; }
    }
}
