/*
 * Builds a complete challenge for the tests: a feature manager, a level database of the given
 * shape, a provider that records calls, and a handler joining them. Offer makes an instance
 * available, and Start also runs the queued popups, which activate it with the provider answering
 * the start view. Win then completes levels through the handler, and Progress reads the standing
 * that results. The provider snapshots the manager's state at each save, and passing that state to
 * a second fixture imitates a restart.
 */
using System.Collections;
using CorvaneModules.JSON;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Fibers;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Events;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.Game.Tests.Map.Popups;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Features;
using Polliva.Map.Popups;
using Polliva.Map.Streaming;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Challenges.Mastery;

/// <summary>A challenge handler over a real feature manager, a recording theme and a database of the shape the test gives.</summary>
internal sealed class MasteryChallengeFixture : IDisposable
{
    public const string Type = "mastery-challenge-firefly";

    /// <summary>
    /// The outer array holds tiers, the inner one the number of levels in each group. The order
    /// matters: provider and handler need the manager, and the handler needs the provider.
    /// </summary>
    public MasteryChallengeFixture(int[][] groupSizes, FeatureManagerPersistableState? state = null)
    {
        // A boot earlier in the run may leave its analytics behind, whose parameters ask managers gone since.
        CorvaneAnalytics.ResetInstance();
        Polliva.Analytics.Analytics.ResetInstance();
        F = new FeatureManagerFixture(state);
        Database = new TestDatabase();
        foreach (var tier in groupSizes)
        {
            // Names carry group and level but not the tier, so the third level of the second group
            // is Levels/test1_2 in each tier that has it.
            Database.AddTier([.. tier.Select(static (size, group) => Enumerable.Range(0, size).Select(level => "Levels/test" + group + "_" + level).ToArray())]);
        }

        // The snapshot is a delegate, so it encodes the state as it stands at each save and not as
        // it is now.
        Provider = new RecordingProvider(Database, Queue, F.Manager) { Snapshot = () => JsonSerializer.Encode(F.State) };
        Handler = new TestChallenge(F.Manager, Provider) { PlayerState = Player };
        // Handler and database refer to each other, so this link is made once both exist and
        // before the manager starts with the handler.
        Database.Handler = Handler;
        F.StartWith(Handler);
    }

    public FeatureManagerFixture F { get; }

    public RecordingPopupManager Queue { get; } = new();

    /// <summary>
    /// Index 29 is beyond the required level 20, so a challenge activates unless a test lowers it.
    /// </summary>
    public SettablePlayer Player { get; } = new() { FarthestUnlockedLevelIndex = 29 };

    public TestDatabase Database { get; }

    public RecordingProvider Provider { get; }

    public TestChallenge Handler { get; }

    /// <summary>
    /// Asked of the handler on each access, so it follows the type data even if the handler
    /// replaces that object.
    /// </summary>
    public PlayerProgress Progress => Handler.GetTypeCustomData().Progress;

    public void Offer(string id = "fly-1") => F.Receive(available: [F.Instance(Handler, id, 1000, 20_000, metaVersion: 0)]);

    /// <summary>Offers an instance and runs the map's popups, the start view answering <paramref name="begin"/>.</summary>
    public void Start(string id = "fly-1", bool begin = true)
    {
        Offer(id);
        // Has to be set before the popups run, as the start view reads it then.
        Provider.BeginAnswer = begin;
        MapEventTestSupport.RunPopups(Queue.Popups);
    }

    /// <summary>
    /// Writes straight into the handler's data, without the capping or wrapping the engine does and
    /// without a save.
    /// </summary>
    public void SetProgress(int rank, int tier, int group)
    {
        Progress.Rank = rank;
        Progress.DifficultyTierIndex = tier;
        Progress.LevelGroupIndex = group;
    }

    /// <summary>Wins levels 0 to <paramref name="lastLevel"/> of the current group.</summary>
    public void Win(int lastLevel)
    {
        // The next level is asked for on each pass because a win moves it on. The loop therefore
        // makes lastLevel + 1 wins from wherever the group stands, and none for -1.
        for (var level = 0; level <= lastLevel; level++)
        {
            Handler.OnLevelCompleted(Handler.GetNextLevel());
        }
    }

    public void Dispose()
    {
        F.Dispose();
    }

    internal sealed class TestChallenge(IFeatureManager featureManager, IMasteryChallengeProvider provider)
        : MasteryChallengeBase<MasteryChallengeInstanceCustomData, FeatureMetaData, MasteryChallengeTypeCustomData>(featureManager, null, provider)
    {
        public override string FeatureType => Type;

        /// <summary>
        /// Matches the metaVersion of 0 that Offer gives its instances.
        /// </summary>
        public override int MetaDataVersion => 0;
    }

    internal sealed class TestDatabase : MasteryChallengeDatabase
    {
        public IMasteryChallengeFeatureTypeHandler? Handler { get; set; }

        public override IMasteryChallengeFeatureTypeHandler? FeatureHandler => Handler;

        public override string GetAnalyticsDescriptor() => Type;

        public override MapIdentifier GetMapAndLevelsIdentifier() => MapIdentifier.MasteryChallengeFireFly;
    }

    internal sealed class StartPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
        : MasteryChallengeStartPopup(featureManager, handler, popupManager);

    internal sealed class SessionPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
        : MasteryChallengeStartSessionPopup(featureManager, handler, popupManager);

    internal sealed class EndPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
        : MasteryChallengeEndPopup(featureManager, handler, popupManager);

    /// <summary>A theme that records what the engine asks of it; its reward view stays open until told to close.</summary>
    internal sealed class RecordingProvider(MasteryChallengeDatabase? database, IMapPopupManager queue, IFeatureManager manager) : IMasteryChallengeProvider
    {
        public MasteryChallengeConfig Config { get; set; } = new() { FeatureEnabled = true, LevelRequired = 20, Rewards = [new Corvane.ItemAmount("Coins", 50)] };

        public MasteryChallengeAssetsDB AssetsDB { get; } = new();

        public MasteryChallengeDatabase? Database { get; set; } = database;

        /// <summary>
        /// Answers both the start view and the start-session view.
        /// </summary>
        public bool BeginAnswer { get; set; } = true;

        public bool RewardViewOpen { get; private set; }

        /// <summary>
        /// Set to false before a claim to hold it at the open reward view.
        /// </summary>
        public bool CloseRewardView { get; set; } = true;

        public List<int> ClaimedRanks { get; } = [];

        public int EndViews { get; private set; }

        public List<string> Switches { get; } = [];

        /// <summary>The stored state at each save, as a restart would read it.</summary>
        public Func<string>? Snapshot { get; init; }

        public string? LastSaved { get; private set; }

        public MasteryChallengeDatabase? GetLevelDatabase() => Database;

        public bool MapAvailable { get; set; } = true;

        public bool CanShowChallengeMap() => MapAvailable;

        public Type GetMapButtonsViewType() => typeof(object);

        public Type GetLevelCompletedViewType() => typeof(object);

        public string GetUserNameForNotification() => "Bee Friend";

        public void CreatePopups(IMasteryChallengeFeatureTypeHandler featureHandler)
        {
            // The popups need the map handler type, so a handler of another kind fails at this
            // cast.
            var handler = (MapFeatureHandler)featureHandler;
            // The new popups are not kept here; tests reach them through the queue each one is
            // given.
            _ = new StartPopup(manager, handler, queue);
            _ = new SessionPopup(manager, handler, queue);
            _ = new EndPopup(manager, handler, queue);
        }

        public IEnumerator ClaimReward(List<Corvane.ItemAmount>? rewardItems, int rank, IMasteryChallengeFeatureTypeHandler featureTypeHandler)
        {
            // As an iterator, the method records nothing until its first step. The rank is noted
            // before any wait, so a claim abandoned midway has still been counted.
            ClaimedRanks.Add(rank);
            RewardViewOpen = true;
            // With CloseRewardView true the claim finishes without yielding a frame; otherwise it
            // yields null each step until a test lets it close.
            while (!CloseRewardView)
            {
                yield return null;
            }

            RewardViewOpen = false;
        }

        public Type GetFeatureMapType() => typeof(object);

        public LevelDatabaseCollection? GetLevelDatabaseCollection() => null;

        public IMapStreamerCollection? GetMapStreamerCollection() => null;

        public void SwitchToFeatureMapView() => Switches.Add("feature");

        public void SwitchToMainMapView() => Switches.Add("main");

        public IEnumerator ShowFeatureEndedView()
        {
            // Counted when the iterator is stepped, not when the method is called.
            EndViews++;
            yield break;
        }

        public IEnumerator ShowFeatureStartView(EnumeratorResult<bool> result)
        {
            // The answer goes back through the result object, since an iterator cannot return it.
            result.value = BeginAnswer;
            yield break;
        }

        public IEnumerator ShowFeatureStartSessionView(EnumeratorResult<bool> result)
        {
            result.value = BeginAnswer;
            yield break;
        }

        /// <summary>
        /// Overwrites the previous save; without a Snapshot the stored text is null.
        /// </summary>
        public void Save() => LastSaved = Snapshot?.Invoke();
    }
}
