/*
 * Reports a level play to analytics: session created, started, then completed, failed or
 * abandoned. Each Log method builds an event from the session and the facts object and passes it
 * to Log; starts and some completions also go to the external analytics. The event classes form a
 * chain in which each constructor adds its share: session and features, then level data, then
 * end-of-play counts, then the completion's own values. Values are copied while the event is
 * constructed, so it must be created while the session and the player's progress are in the state
 * to report.
 */
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;

namespace Polliva.Analytics;

/// <summary>The events of one play of a level, from its session id to its end.</summary>
public sealed partial class Analytics
{
    /// <summary>
    /// A missing session id is still logged, as an empty string.
    /// </summary>
    public void LogLevelSessionCreatedEvent(LevelSession.SessionID sessionId) => Log(new LevelSessionCreated(sessionId?.Id ?? string.Empty));

    public void LogLevelStartedEvent(LevelSession session)
    {
        Log(new LevelStartedEvent(session, facts));
        // The event above goes out in either case; the external call needs a level to number.
        if (session.LevelProxy is { } level)
        {
            externalAnalytics.Track("mission_started", facts.MainHumanNumber(level));
        }
    }

    public void LogLevelCompletedEvent(LevelSession session, bool firstTime)
    {
        Log(new LevelCompletedEvent(session, firstTime, facts));
        // External tracking is narrower than the event: only single-stage normal levels with a
        // known level proxy pass.
        if (session.LevelType == GameFlow.LevelType.Normal && !session.isMultipleStageLevel && IsNormalLevel(session) && session.LevelProxy is { } level)
        {
            var number = facts.MainHumanNumber(level);
            // Tracks new progress only. With 41 as the farthest level, completing 42 is tracked;
            // replaying 42 later is not, since 42 < 42 is false. This must therefore run before
            // the completion is counted in the farthest level, or first completions would be
            // dropped too.
            if (facts.FarthestCompletedLevelHumanNumber() < number)
            {
                externalAnalytics.Track("level_completed", number);
            }
        }
    }

    public void LogLevelFailedEvent(LevelSession session) => Log(new LevelFailedEvent(session, facts));

    public void LogLevelAbandonedEvent(LevelSession session) => Log(new LevelAbandonedEvent(session, facts));

    /// <summary>The context of a play: its session and the live features played in it.</summary>
    public class BasicContextEvent : BasicEvent
    {
        public BasicContextEvent(LevelSession? session)
        {
            // A null session is accepted here and gives empty strings for all three values.
            LevelSessionId = session?.SessionId?.Id ?? string.Empty;
            var features = session?.FeaturesRelatedToSession ?? [];
            PlayedFeatureInstanceIds = string.Join(",", features.Select(static feature => feature.Id));
            // Same order as the ids, and a feature without a type adds an empty entry, so
            // positions still match: ids "a,b" may come with types "x,".
            PlayedFeatureInstanceTypes = string.Join(",", features.Select(static feature => feature.FeatureData?.Type));
        }

        public CorvaneAnalytics.OptionalParam<string> LevelSessionId { get; }

        public CorvaneAnalytics.OptionalParam<string> PlayedFeatureInstanceIds { get; }

        public CorvaneAnalytics.OptionalParam<string> PlayedFeatureInstanceTypes { get; }
    }

    /// <summary>The level being played: its database, gate, goal and the player's lives.</summary>
    public class BasicLevelEvent : BasicContextEvent
    {
        public BasicLevelEvent(LevelSession session, ILevelAnalyticsFacts facts)
            : base(session)
        {
            // The base constructor has already run by now; it tolerates null, so a null session is
            // still reported by this check.
            ArgumentNullException.ThrowIfNull(session);
            ArgumentNullException.ThrowIfNull(facts);
            // Without a valid level the parameters set in this block stay unassigned, while those
            // after it are still filled.
            if (session.LevelProxy is { IsValid: true } level)
            {
                var data = facts.Describe(level);
                AssetBundleName = data.databaseAssetBundleName;
                AssetBundleUrl = data.databaseAssetBundleUrl;
                GateNumber = GetGateNumber(level, facts);
                IsHard = data.isHard;
                LevelDatabaseHash = data.levelDatabaseHash;
                LevelDatabaseName = data.levelDatabaseName;
                LevelDatabaseRevision = data.levelDatabaseRevision;
                LevelFilename = data.levelFilename;
                LevelHash = data.levelHash;
                LevelNumber = data.levelNumber;
            }

            // Read from the session and not from the proxy, so tutorial and goal type are reported
            // even when the proxy is invalid.
            var asset = session.Level;
            // Both a null and an empty step list count as no tutorial.
            IsTutorial = asset?.tutorialSteps is { Count: > 0 };
            LevelType = asset is null ? string.Empty : asset.goalType.ToString();
            AvailableMainMapLevels = facts.AvailableMainMapLevels();
            PregameBoostersUsed = session.StartingBoosters.Count;
            PlayerLives = facts.Lives();
        }

        public CorvaneAnalytics.OptionalParam<string> AssetBundleName { get; }

        public CorvaneAnalytics.OptionalParam<string> AssetBundleUrl { get; }

        public CorvaneAnalytics.OptionalParam<int> GateNumber { get; }

        public CorvaneAnalytics.OptionalParam<bool> IsHard { get; }

        public CorvaneAnalytics.OptionalParam<string> LevelCollection { get; }

        public CorvaneAnalytics.OptionalParam<string> LevelDatabaseHash { get; }

        public CorvaneAnalytics.OptionalParam<string> LevelDatabaseName { get; }

        public CorvaneAnalytics.OptionalParam<int> LevelDatabaseRevision { get; }

        public CorvaneAnalytics.OptionalParam<string> LevelFilename { get; }

        public CorvaneAnalytics.OptionalParam<string> LevelHash { get; }

        public CorvaneAnalytics.OptionalParam<int> LevelNumber { get; }

        public CorvaneAnalytics.RequiredParam<bool> IsTutorial { get; }

        public CorvaneAnalytics.RequiredParam<string> LevelType { get; }

        public CorvaneAnalytics.RequiredParam<int> AvailableMainMapLevels { get; }

        public CorvaneAnalytics.RequiredParam<int> PregameBoostersUsed { get; }

        public CorvaneAnalytics.RequiredParam<int> PlayerLives { get; }

        /// <summary>The gate's index + 1 for a gate level or a level inside a gate; 0 otherwise.</summary>
        public static int GetGateNumber(LevelProxy level, ILevelAnalyticsFacts facts)
        {
            // Adding 1 keeps 0 free to mean "no gate": the gate with index 0 is reported as 1.
            if (facts.GateIndexOf(level) is { } index)
            {
                return index + 1;
            }

            // Looks one parent up and no further. A level whose parent is the gate with index 3
            // gives 4; a level with no parent gives 0.
            return level.Parent is { } parent && facts.GateIndexOf(parent) is { } parentIndex ? parentIndex + 1 : 0;
        }
    }

    /// <summary>The state of the session at the end of a play.</summary>
    public class LevelEndEvent : BasicLevelEvent
    {
        public LevelEndEvent(LevelSession session, ILevelAnalyticsFacts facts)
            : base(session, facts)
        {
            // Ordinary and special continues are added up: 2 and 1 are reported as 3.
            ContinuesUsed = session.continuesUsed + session.continuesSpecialUsed;
            FreebiePaid = session.PaidForFreeBee;
            // The type is sent only if a free bee was paid for or a video watched, because
            // LastFreeBeeType may be left from an earlier play.
            if (session.PaidForFreeBee || session.FreeBeeVideosWatched > 0)
            {
                FreebieType = session.LastFreeBeeType.ToString();
            }

            FreebieVideoWatched = session.FreeBeeVideosWatched > 0;
            IngameBoostersUsed = session.InGameBoostersUsed;
            LevelSecondsPlayed = session.GetSecondsPlayed();
            // Each continue counts as five moves, so two continues report 10.
            MovesAddedByContinue = 5 * session.GetTimesBoosterWasUsed(StartBoosterType.Continue);
            // The last offer's type stays between plays, so a play without a free bee reports what the last offer left.
            MovesAddedByFreebie = session.LastFreeBeeType == FreeBeeType.ExtraMove ? 1 : 0;
            MovesAddedByGamePiece = 0;
            MovesAddedByInGameBooster = session.InGameBoostersExtraMovesAdded;
            MovesAddedByPreGameBooster = 0;
            MovesLeft = session.MovesLeft;
            MovesUsed = session.MovesUsed;
            PresentsCollected = session.PresentsCollectedInSession();
        }

        public CorvaneAnalytics.RequiredParam<int> ContinuesUsed { get; }

        public CorvaneAnalytics.RequiredParam<bool> FreebiePaid { get; }

        public CorvaneAnalytics.OptionalParam<string> FreebieType { get; }

        public CorvaneAnalytics.RequiredParam<bool> FreebieVideoWatched { get; }

        public CorvaneAnalytics.RequiredParam<int> IngameBoostersUsed { get; }

        public CorvaneAnalytics.RequiredParam<int> LevelSecondsPlayed { get; }

        public CorvaneAnalytics.RequiredParam<int> MovesAddedByContinue { get; }

        public CorvaneAnalytics.RequiredParam<int> MovesAddedByFreebie { get; }

        public CorvaneAnalytics.RequiredParam<int> MovesAddedByGamePiece { get; }

        public CorvaneAnalytics.RequiredParam<int> MovesAddedByInGameBooster { get; }

        public CorvaneAnalytics.RequiredParam<int> MovesAddedByPreGameBooster { get; }

        public CorvaneAnalytics.RequiredParam<int> MovesLeft { get; }

        public CorvaneAnalytics.RequiredParam<int> MovesUsed { get; }

        public CorvaneAnalytics.RequiredParam<int> PresentsCollected { get; }
    }

    [CorvaneAnalytics.Event("levelSessionCreated")]
    public sealed class LevelSessionCreated : BasicEvent
    {
        public LevelSessionCreated(string levelSessionId)
        {
            LevelSessionId = levelSessionId;
        }

        public CorvaneAnalytics.RequiredParam<string> LevelSessionId { get; }
    }

    /// <summary>
    /// Adds nothing to the level data, since the end-of-play counts have no meaning yet.
    /// </summary>
    [CorvaneAnalytics.Event("levelStarted")]
    public sealed class LevelStartedEvent(LevelSession session, ILevelAnalyticsFacts facts) : BasicLevelEvent(session, facts);

    [CorvaneAnalytics.Event("levelCompleted")]
    public sealed class LevelCompletedEvent : LevelEndEvent
    {
        public LevelCompletedEvent(LevelSession session, bool firstComplete, ILevelAnalyticsFacts facts)
            : base(session, facts)
        {
            FirstComplete = firstComplete;
            LevelStars = session.StarsAchieved();
            LevelPoints = session.Points;
            // A replay, or a session without a level, leaves both reached-level parameters
            // unassigned.
            if (firstComplete && session.LevelProxy is { } level)
            {
                // Number and file name come from one call, so they describe the same level.
                var (number, name) = facts.ReachedLevel(level);
                ReachedLevelNumber = number;
                ReachedLevelFilename = name;
            }
        }

        public CorvaneAnalytics.RequiredParam<bool> FirstComplete { get; }

        public CorvaneAnalytics.RequiredParam<int> LevelStars { get; }

        public CorvaneAnalytics.RequiredParam<int> LevelPoints { get; }

        public CorvaneAnalytics.OptionalParam<int> ReachedLevelNumber { get; }

        public CorvaneAnalytics.OptionalParam<string> ReachedLevelFilename { get; }
    }

    /// <summary>
    /// Carries the same values as an abandoned play; the event name alone tells the two apart.
    /// </summary>
    [CorvaneAnalytics.Event("levelFailed")]
    public sealed class LevelFailedEvent(LevelSession session, ILevelAnalyticsFacts facts) : LevelEndEvent(session, facts);

    [CorvaneAnalytics.Event("levelAbandoned")]
    public sealed class LevelAbandonedEvent(LevelSession session, ILevelAnalyticsFacts facts) : LevelEndEvent(session, facts);
}
