/*
 * Builds the game's analytics catalogue on top of recorders and settable stubs, so a test can call
 * the catalogue and inspect what came out. Facts and Modes supply the input, and a test changes
 * their properties before the call that reads them. Output ends up in Recording, External or Tags.
 * The catalogue has a static instance, which the constructor clears first, so only the latest
 * GameCatalogue should be in use at a time.
 */
using CorvaneModules.Analytics.Interfaces;
using Polliva.Analytics;
using Polliva.Analytics.Testing;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;

namespace Polliva.Game.Tests.Analytics.Catalogue;

/// <summary>The game's event catalogue over a recording facade, with facts and play modes a test sets.</summary>
internal sealed class GameCatalogue
{
    public GameCatalogue(IAnalytics? analytics = null)
    {
        // Must come before the new catalogue is built, so that no instance from an earlier test
        // remains.
        Polliva.Analytics.Analytics.ResetInstance();
        // A facade passed in takes the recorder's place. Recording then stays empty, and Logged
        // throws.
        Facade = analytics ?? Recording;
        Catalogue = new Polliva.Analytics.Analytics(External, Facade, Facts, Modes, Tags);
    }

    public RecordingAnalyticsStandIn Recording { get; } = new();

    public IAnalytics Facade { get; }

    public Polliva.Analytics.Analytics Catalogue { get; }

    public RecordingExternal External { get; } = new();

    public StubFacts Facts { get; } = new();

    public StubModes Modes { get; } = new();

    public RecordingPushUserTags Tags { get; } = new();

    /// <summary>
    /// Throws unless exactly one logged event is of type T or derived from it, so it also proves
    /// that the event was not logged twice.
    /// </summary>
    public T Logged<T>() => Recording.LoggedEvents.OfType<T>().Single();

    internal sealed class RecordingExternal : IExternalAnalytics
    {
        public List<(string Name, object Value)> Tracked { get; } = [];

        public void RegisterListener(IExternalAnalyticsListener listener)
        {
        }

        public void Track(string eventName, object value) => Tracked.Add((eventName, value));
    }

    /// <summary>
    /// Answers come from the properties at the moment of the call and, apart from GateIndexOf,
    /// ignore the level passed in. The defaults agree with each other: level 12 is played,
    /// "Level0012" is its asset, and winning it reaches level 13. A test that changes one may need
    /// to change the others.
    /// </summary>
    internal sealed class StubFacts : ILevelAnalyticsFacts
    {
        public LevelAnalyticsData Data { get; set; } = new() { levelNumber = 12, databaseAssetBundleName = "levels-7.bundle", levelDatabaseRevision = 7 };

        public string AssetName { get; set; } = "Level0012";

        public int? GateIndex { get; set; }

        public bool NormalMetaData { get; set; } = true;

        public int MainNumber { get; set; } = 12;

        public int CurrentGate { get; set; } = -1;

        public int FarthestCompleted { get; set; }

        public int Stars { get; set; } = 42;

        public int LivesLeft { get; set; } = 5;

        public (int, string) Reached { get; set; } = (13, "Level0013");

        public LevelAnalyticsData Describe(LevelProxy level) => Data;

        public string LevelAssetName(LevelProxy level) => AssetName;

        /// <summary>
        /// Only a level without a parent has a gate index. For a child level the answer is null
        /// even when GateIndex is set.
        /// </summary>
        public int? GateIndexOf(LevelProxy level) => level.Parent is null ? GateIndex : null;

        public bool HasNormalLevelMetaData(LevelProxy level) => NormalMetaData;

        public int MainHumanNumber(LevelProxy level) => MainNumber;

        public int AvailableMainMapLevels() => 300;

        public int CurrentGateHumanNumber() => CurrentGate;

        public string MainLevelDatabaseVersion() => "LevelDatabase-android-7.assetbundle";

        public int FarthestCompletedLevelHumanNumber() => FarthestCompleted;

        /// <summary>
        /// Shares its value with FarthestCompletedLevelHumanNumber: setting FarthestCompleted to 12
        /// makes both answer 12, so a test cannot set them apart.
        /// </summary>
        public int FarthestUnlockedLevelIndex() => FarthestCompleted;

        public (int HumanNumber, string AssetName) ReachedLevel(LevelProxy won) => Reached;

        public int TotalEarnedStars() => Stars;

        public int Lives() => LivesLeft;

        public IReadOnlyList<string> MainDatabaseContexts(LevelProxy level) => ["main"];

        public IReadOnlyList<string> DatabaseContexts(LevelProxy level) => ["main"];
    }

    /// <summary>
    /// By default no special mode is active: the flags are false, and the tournament state, feature
    /// instance and stages mission are null. The properties are independent, so a test for a
    /// tournament level sets the flag and its ids itself.
    /// </summary>
    internal sealed class StubModes : IPlayModesForAnalytics
    {
        public bool PlayingTournamentLevel { get; set; }

        public int PlayingTournamentDotId { get; set; }

        public (int PeriodId, int TournamentId)? TournamentState { get; set; }

        public bool PlayingDailyQuest { get; set; }

        public int ActiveDailyQuestNumberForAnalytics { get; set; }

        public string? InstanceId { get; set; }

        public (int MissionId, int LevelId, string MissionName, string MissionContext)? Stages { get; set; }

        public string? FeatureInstanceIdOf(LevelProxy level, GameFlow.LevelType levelType) => InstanceId;

        public (int MissionId, int LevelId, string MissionName, string MissionContext)? MultipleStagesMission(LevelProxy level) => Stages;
    }
}
