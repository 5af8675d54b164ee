/*
 * Tests the one-life challenge manager: merging two saved states, choosing a level set from an
 * instance id, counting progress, and starting, claiming and ending an instance. The manager runs
 * over a map event fixture that supplies the feature manager, the player and the popup queue.
 * Start brings an instance to the active state, while Offer stops earlier so that a test can watch
 * the popups decide. The nested provider records the calls it receives and the nested level sets
 * give fixed answers; other test classes use both as well.
 */
using System.Collections;
using Corvane;
using CorvaneModules.Random;
using Fibers;
using Polliva.Events.OneLifeChallenge;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.Game.Tests.Map.Features;
using Polliva.Game.Tests.Map.Popups;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using static Polliva.Game.Tests.Events.MapEventTestSupport;

namespace Polliva.Game.Tests.Events.OneLifeChallenge;

[Collection(EngineCollection.Name)]
public sealed class OneLifeChallengeManagerTests : IDisposable
{
    private readonly MapEventManagerFixture events = new();
    private readonly RecordingOneLifeProvider provider = new();
    /// <summary>
    /// Three sets of five levels. The set count decides which set an id maps to, so the index paths
    /// expected below depend on it.
    /// </summary>
    private readonly TableLevelSets sets = new(3, 5);
    private readonly OneLifeChallengeManager manager;

    public OneLifeChallengeManagerTests()
    {
        manager = new OneLifeChallengeManager(f.Manager, provider, () => sets, events.Player, events.Queue);
        // The provider has to exist before the manager that takes it, so the link back is made
        // afterwards. ClaimReward on the provider reads it.
        provider.Manager = manager;
        f.StartWith(manager);
    }

    private FeatureManagerFixture f => events.Features;

    public void Dispose() => events.Dispose();

    /// <summary>
    /// Revision is compared before progress. Revision 5 with progress -1 beats revision 4 with
    /// progress 3, so a reset is not undone by an older save; at equal revisions, 3 beats 2 from
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 5, -1, 5, -1)]
    [InlineData(5, -1, 4, 3, 5, -1)]
    [InlineData(4, 3, 4, 2, 4, 3)]
    [InlineData(4, 2, 4, 3, 4, 3)]
    [InlineData(0, -1, 0, -1, 0, -1)]
    public void TheLaterRevisionWinsAndEqualRevisionsKeepTheLargerProgress(int revisionHere, int progressHere, int revisionCloud, int progressCloud, int revision, int progress)
    {
        var merged = new OneLifeChallengeInstanceCustomData();

        manager.MergeFeatureInstanceStates(ref merged, new OneLifeChallengeInstanceCustomData { Revision = revisionHere, FarthestCompletedLevel = progressHere },
            new OneLifeChallengeInstanceCustomData { Revision = revisionCloud, FarthestCompletedLevel = progressCloud });

        Assert.Equal((revision, progress), (merged.Revision, merged.FarthestCompletedLevel));
    }

    /// <summary>
    /// Both flags merge as a logical or, so a device that has not seen the claim cannot make the
    /// reward claimable again.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    public void AClaimOrAParticipationOnEitherDeviceSurvivesTheMerge(bool claimedHere, bool claimedCloud, bool participatingCloud, bool claimed)
    {
        var merged = new OneLifeChallengeInstanceCustomData();

        manager.MergeFeatureInstanceStates(ref merged, new OneLifeChallengeInstanceCustomData { RewardClaimed = claimedHere },
            new OneLifeChallengeInstanceCustomData { RewardClaimed = claimedCloud, IsParticipating = participatingCloud });

        Assert.Equal(claimed, merged.RewardClaimed);
        Assert.Equal(participatingCloud, merged.IsParticipating);
    }

    /// <summary>
    /// The set is the size of the id's hash modulo the set count, so one id can land elsewhere when
    /// the count changes: hive-1 gives 1 of 3 but 4 of 5.
    /// </summary>
    [Theory]
    [InlineData("\u6EE1ANZ", 3, 2)]
    [InlineData("\u6EE1ANZ", 5, 3)]
    [InlineData("hive-1", 3, 1)]
    [InlineData("hive-1", 5, 4)]
    [InlineData("hive-2", 7, 2)]
    [InlineData("hive-3", 7, 0)]
    [InlineData("weekly", 5, 0)]
    [InlineData("climb-2026-12", 7, 5)]
    public void AnInstanceIdAlwaysPicksTheSameSetByTheSizeOfItsHash(string id, int setCount, int set)
    {
        Assert.Equal(set, OneLifeChallengeManager.SetIndexFor(id, setCount));
    }

    [Fact]
    public void TheIdWhoseHashHasNoOppositeStillPicksASet()
    {
        // int.MinValue has no positive counterpart in an int, so its size must be taken as a long:
        // 2147483648 % 3 is 2. Negating it as an int would leave it negative and give an invalid
        // index.
        Assert.Equal(int.MinValue, StableStringHash.Compute("\u6EE1ANZ"));
        Assert.Equal((int)(2147483648L % 3), OneLifeChallengeManager.SetIndexFor("\u6EE1ANZ", 3));
        // With no sets there is nothing to choose from, and the expected failure is an
        // InvalidOperationException, not a division by zero.
        Assert.Throws<InvalidOperationException>(() => OneLifeChallengeManager.SetIndexFor("hive-1", 0));
    }

    [Fact]
    public void TheActivatedInstancePlaysTheLevelsOfItsSet()
    {
        // With three sets, hive-1 maps to set 1, which becomes the first element of the index
        // path; the second is the level and moves on with progress.
        Start("hive-1");

        Assert.Equal(1, manager.LevelSet);
        Assert.Equal([1, 0], manager.GetNextLevel.IndexPath);
        manager.LevelCompleted(manager.GetLevel(0));
        Assert.Equal([1, 1], manager.GetNextLevel.IndexPath);
    }

    [Fact]
    public void FiveLevelsShowLastChanceAfterTheFourthAndCompleteAfterTheFifth()
    {
        Start("hive-2");
        // Time is up before the levels are completed, so the text depends on what is left: one
        // open level reads as a last chance, none as ended.
        events.TimeRunsOut();

        // Completing index 3 directly counts the levels below it too: with five levels, one is
        // left.
        manager.LevelCompleted(manager.GetLevel(3));

        Assert.Equal(1, manager.LevelsLeft);
        Assert.False(manager.EventCompleted);
        Assert.Equal("Last chance!", manager.GetTimeLeftAsText());

        manager.LevelCompleted(manager.GetLevel(4));

        Assert.True(manager.EventCompleted);
        Assert.Equal("Ended", manager.GetTimeLeftAsText());
    }

    [Fact]
    public void EveryChangeOfProgressCountsARevisionAndIsSaved()
    {
        Start("hive-2");

        manager.LevelCompleted(manager.GetLevel(0));
        manager.LevelCompleted(manager.GetLevel(1));
        // A reset raises the revision like a completion does, giving 3 after two completions, and
        // this lets the reset win a later merge.
        manager.ResetProgress();

        var data = manager.MapFeatureCustomData!;
        Assert.Equal((3, -1), (data.Revision, data.FarthestCompletedLevel));
        Assert.Equal(3, provider.Calls.Count(call => call == "save"));
    }

    [Fact]
    public void WithoutAnInstanceProgressReadsMinusOneAndWritesNothing()
    {
        // With no active instance there is no data to write to, so the assignment is dropped and
        // the getter still gives -1.
        manager.FarthestCompletedLevel = 3;

        Assert.Equal(-1, manager.FarthestCompletedLevel);
        Assert.Equal(-1, manager.SecondsLeft);
        Assert.Equal(0, manager.LevelSet);
        Assert.False(manager.IsActive);
    }

    [Fact]
    public void TheClaimPaysThenEndsTheInstance()
    {
        Start("hive-2");

        Drain(manager.ClaimReward());

        // The recorded text holds the active state at the moment of the claim. True here and
        // inactive below proves that payment comes before the instance is ended.
        Assert.Equal(["claim (active True)"], provider.Calls.Where(call => call.StartsWith("claim", StringComparison.Ordinal)));
        Assert.False(f.Manager.HasActiveFeature(manager));
    }

    /// <summary>
    /// The fixture's player satisfies a required level of 30 but not 31. The last row shows that
    /// the switch blocks the offer even when the level is low enough.
    /// </summary>
    [Theory]
    [InlineData(true, 30, true)]
    [InlineData(true, 31, false)]
    [InlineData(false, 1, false)]
    public void TheStartPopupNeedsTheSwitchAndTheRequiredLevel(bool enabled, int levelRequired, bool offered)
    {
        provider.Config.FeatureEnabled = enabled;
        provider.Config.LevelRequired = levelRequired;
        Offer("hive-1");

        var flow = RunPopups(events.Queue.Popups);

        Assert.Equal(offered ? 1 : 0, flow.NumberOfPopups);
        Assert.Equal(offered, f.Manager.HasActiveFeature(manager));
    }

    [Fact]
    public void AChallengeTurnedOffWhileRunningEndsSilently()
    {
        Start("hive-1");
        manager.SwitchToFeatureMapView();
        provider.Config.FeatureEnabled = false;
        events.TimeRunsOut();
        // Forgets the calls made while starting, so the empty list at the end speaks for the
        // ending alone.
        provider.Calls.Clear();

        var flow = RunPopups(events.Queue.Popups);

        Assert.Equal(0, flow.NumberOfPopups);
        // The instance is ended by an action queued without a popup, which is why the popup count
        // is zero although the feature is deactivated.
        Assert.Single(flow.GetSilentActions());
        Assert.False(f.Manager.HasActiveFeature(manager));
        Assert.Empty(provider.Calls);
    }

    [Fact]
    public void UpgradingTheMetaDataIsRefusedAndARemovedInstanceLosesItsActivationTime()
    {
        Start("hive-1");
        var instance = f.Manager.GetActivatedFeature(manager)!;

        manager.FeatureRemovedFromDashboard(instance);

        Assert.Equal(-1, instance.FeatureInstanceActivationData!.ActivationServerTimeStamp);
        Assert.Throws<NotSupportedException>(() => manager.UpgradeMetaData([], 0, 1));
    }

    /// <summary>
    /// Case 0 passes null for both services and expects the feature manager to be named, which also
    /// fixes the order of the checks. Case 1 leaves the provider as the missing one.
    /// </summary>
    [Theory]
    [InlineData(0, "featureManager")]
    [InlineData(1, "provider")]
    public void AMissingServiceIsNamed(int missing, string name)
    {
        var error = Assert.Throws<ArgumentNullException>(() => new OneLifeChallengeManager(missing == 0 ? null! : f.Manager, missing <= 1 ? null! : provider, () => sets, events.Player, events.Queue));

        Assert.Equal(name, error.ParamName);
    }

    private void Offer(string id) => events.Offer(manager, id, metaVersion: 0);

    /// <summary>
    /// Passes IsActive as the condition, so tests that call this can work with a running challenge
    /// straight away.
    /// </summary>
    private void Start(string id) => events.Take(manager, id, metaVersion: 0, () => manager.IsActive);

    /// <summary>Sets of levels whose addresses hold their own list, so they are valid whatever database the boot last resolved.</summary>
    internal sealed class TableLevelSets(int setCount, int levelCount) : IOneLifeChallengeLevelSets
    {
        private readonly Levels levels = new(levelCount);

        public int SetCount => setCount;

        public int LevelCount => levelCount;

        /// <summary>
        /// The set goes into the path only; all sets share one level list and so have the same
        /// length.
        /// </summary>
        public LevelProxy GetLevel(int set, int levelIndex) => new(levels, [set, levelIndex]);

        /// <summary>
        /// Holds no results: writes are dropped and reads give zero points and stars. Progress in
        /// these tests therefore comes from the manager's own data.
        /// </summary>
        private sealed class Levels(int count) : ILevelCollection
        {
            public string MapIdentifier => Polliva.Game.Play.Session.MapIdentifier.OneLifeChallenge!;

            public int Count => count;

            /// <summary>
            /// Throws so that a test that starts loading board assets fails at once.
            /// </summary>
            public Polliva.Game.Board.Levels.LevelAssetBase LoadAsset(int index) => throw new NotSupportedException();

            public object? GetMetaData(int index) => null;

            public int GetHumanNumber(int index) => index + 1;

            public int[] GetStarThresholds(int index) => [100, 200, 300];

            public LevelDifficulty GetDifficulty(int index) => LevelDifficulty.Normal;

            public (int Points, int Stars) GetResult(int index) => default;

            public void SetResult(int index, int points, int stars)
            {
            }

            public void Save()
            {
            }
        }
    }

    internal sealed class RecordingOneLifeProvider : RecordingMapFeatureProvider, IOneLifeChallengeProvider
    {
        public OneLifeChallengeManager Manager { get; set; } = null!;

        public OneLifeChallengeConfig Config { get; } = new() { FeatureEnabled = true, LevelRequired = 10, Rewards = [new ItemAmount("Coin", 500)] };

        /// <summary>
        /// An iterator body runs when it is enumerated, not when the method is called, so the
        /// active state is read as the claim is carried out.
        /// </summary>
        public IEnumerator ClaimReward()
        {
            Calls.Add($"claim (active {f(Manager)})");
            yield break;

            static bool f(OneLifeChallengeManager manager) => manager.FeatureManager.HasActiveFeature(manager);
        }

        public IEnumerator ShowLevelResultView()
        {
            Calls.Add("result");
            yield break;
        }
    }
}
