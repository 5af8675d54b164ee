/*
 * Turns a won level into an analytics event. The log method takes the running session from the
 * manager repository and combines it with the catalogue's facts and modes. The base constructor
 * then works out the mission's ids, name and mode-specific parameters, and the derived event adds
 * the score. The finished object goes through Log to the analytics facade, so a LevelSession has
 * to be registered before the call.
 */
using Polliva.Game.Play;
using Polliva.Game.Play.Session;

namespace Polliva.Analytics;

/// <summary>The mission's events: a level won, logged before its aftermath plays, with the mode it was played in.</summary>
public sealed partial class Analytics
{
    public void LogLevelCompletedBeforeAftermathEvent(int score, GameFlow.LevelType levelType) =>
        Log(new MissionCompletedBeforeAftermathEvent(Current(), levelType, score, facts, modes));

    /// <summary>The mission a play belongs to: its ids by level type, name and feature instance.</summary>
    public class BasicMissionEvent : BasicEvent
    {
        public BasicMissionEvent(LevelSession session, GameFlow.LevelType levelType, ILevelAnalyticsFacts facts, IPlayModesForAnalytics modes)
        {
            ArgumentNullException.ThrowIfNull(session);
            ArgumentNullException.ThrowIfNull(facts);
            ArgumentNullException.ThrowIfNull(modes);
            // The level address keys the lookups below, so a session without one throws here
            // rather than logging a mission without ids.
            var level = session.LevelProxy ?? throw new InvalidOperationException("A mission event needs a level session with a level address.");
            var levelId = session.LevelId;
            var missionId = facts.MainHumanNumber(level);
            var missionName = string.Empty;
            // A multiple-stage mission replaces both ids and the name, and skips the switch. Its
            // ids get no quest or gate offset, and the daily quest and tournament parameters stay
            // unassigned. When the modes return null, the level type decides as usual.
            if (session.isMultipleStageLevel && modes.MultipleStagesMission(level) is { } stages)
            {
                (missionId, levelId, missionName) = (stages.MissionId, stages.LevelId, Cut(stages.MissionName, MissionNameLength));
            }
            else
            {
                switch (levelType)
                {
                    case GameFlow.LevelType.DailyQuest:
                        var quest = modes.ActiveDailyQuestNumberForAnalytics;
                        DailyQuestNumber = quest;
                        // The quest number goes into the millions so that the same level in
                        // different quests gets different ids: quest 3 with main number 12 gives
                        // 3000012.
                        missionId += quest * 1000000;
                        levelId += quest * 1000000;
                        break;
                    case GameFlow.LevelType.Tournament:
                        // The dot id counts from zero and the logged level from one, so dot 0 is
                        // sent as 1. Period and bucket are both −1 when the state is null or its
                        // period is below 1.
                        TournamentLevel = modes.PlayingTournamentDotId + 1;
                        TournamentPeriod = TournamentBasicEvent.PeriodOf(modes.TournamentState);
                        TournamentBucket = TournamentBasicEvent.BucketOf(modes.TournamentState);
                        break;
                    case GameFlow.LevelType.Gate:
                        var gate = facts.CurrentGateHumanNumber();
                        // Gates use a step of 10000: gate 2 with main number 5 gives 20005.
                        missionId += gate * 10000;
                        levelId += gate * 10000;
                        break;
                }

                missionName = Cut(facts.LevelAssetName(level), MissionNameLength);
            }

            MissionName = missionName;
            MissionId = missionId;
            LevelId = levelId;
            // A missing level, a null step list and an empty one all give false.
            IsTutorial = session.Level?.tutorialSteps is { Count: > 0 };
            LevelDatabaseVersion = facts.MainLevelDatabaseVersion();
            // Without normal-level metadata IsHard stays unassigned, which keeps "not known" apart
            // from "not hard".
            if (facts.HasNormalLevelMetaData(level))
            {
                IsHard = level.LevelDifficulty == Polliva.Game.Play.Session.LevelDifficulty.Hard;
            }

            // The "or" patterns bind tighter than "&&", so the instance id is asked for just these
            // three level types, and a null or empty id leaves the parameter unassigned. This also
            // runs for multiple-stage missions.
            if (levelType is GameFlow.LevelType.MasteryChallenge or GameFlow.LevelType.HiveClimb or GameFlow.LevelType.TreasureHunt
                && modes.FeatureInstanceIdOf(level, levelType) is { Length: > 0 } instanceId)
            {
                SubContextIdentifier = instanceId;
            }
        }

        public CorvaneAnalytics.RequiredParam<string> MissionName { get; }

        public CorvaneAnalytics.RequiredParam<int> MissionId { get; }

        public CorvaneAnalytics.RequiredParam<int> LevelId { get; }

        public CorvaneAnalytics.RequiredParam<bool> IsTutorial { get; }

        public CorvaneAnalytics.RequiredParam<string> LevelDatabaseVersion { get; }

        public CorvaneAnalytics.OptionalParam<bool> IsHard { get; }

        public CorvaneAnalytics.OptionalParam<string> SubContextIdentifier { get; }

        public CorvaneAnalytics.OptionalParam<int> DailyQuestNumber { get; }

        public CorvaneAnalytics.OptionalParam<int> TournamentLevel { get; }

        public CorvaneAnalytics.OptionalParam<int> TournamentPeriod { get; }

        public CorvaneAnalytics.OptionalParam<int> TournamentBucket { get; }
    }

    [CorvaneAnalytics.Event("missionCompletedBeforeAftermath")]
    public sealed class MissionCompletedBeforeAftermathEvent : BasicMissionEvent
    {
        /// <summary>
        /// The base constructor runs first, so its null and address checks throw before the score
        /// is stored. A score of 0 is still assigned.
        /// </summary>
        public MissionCompletedBeforeAftermathEvent(LevelSession session, GameFlow.LevelType levelType, int score, ILevelAnalyticsFacts facts, IPlayModesForAnalytics modes)
            : base(session, levelType, facts, modes)
        {
            MissionPoints = score;
        }

        public CorvaneAnalytics.OptionalParam<int> MissionPoints { get; }
    }
}
