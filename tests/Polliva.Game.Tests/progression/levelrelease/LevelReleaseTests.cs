/*
 * Checks how a level-release feature instance raises the highest level number open to the player,
 * and how that number is stored, merged and upgraded. Offer places an instance in the fixture's
 * cache and among the available ones; nothing starts until SafeMoments raises its event, on which
 * the refresher has the activation start or end instances. The number lives in the feature type's
 * custom data, not in the instance, so it outlasts the instance that brought it. The upgrade cases
 * call the handler directly and use the level database built in the constructor.
 */
using System.Collections;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Managed;
using Polliva.Progression;
using Polliva.Progression.LevelRelease;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Progression.LevelRelease;

[Collection(EngineCollection.Name)]
public sealed class LevelReleaseTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly MainLevelDatabase main;
    private readonly LevelReleaseFeatureHandler handler;
    private readonly LevelReleaseFeatureActivation activation;
    private readonly Polliva.Progression.LevelRelease.LevelRelease release;
    private readonly SafeMoments moments = new();

    public LevelReleaseTests()
    {
        // Twenty entries with indexes 0 to 19; the upgrade case with index 99 depends on the list
        // ending well before that.
        main = new MainLevelDatabase([.. Enumerable.Range(0, 20).Select(i => new MainLevelDatabase.Entry("l" + i, "Levels/L" + i, [1, 2, 3]))]);
        for (var index = 12; index < 20; index++)
        {
            // A gate sits before entry 12, so its level is numbered 11.
            main.levelStubs[index].humanNumber = index - 1;
        }

        var collection = new LevelDatabaseCollection(new BundlelessManagedAssetBundleManager(), new LevelDifficultyModifiersRegistry(), [main]);
        handler = new LevelReleaseFeatureHandler(new LevelDatabaseGetter(collection, MapIdentifier.Main), f.Manager);
        f.Manager.RegisterFeatureHandlers([handler]);
        activation = new LevelReleaseFeatureActivation(f.Manager, handler, f.Settings);
        release = new Polliva.Progression.LevelRelease.LevelRelease(activation, f.Settings, new LevelReleaseFeatureDataProvider(f.Manager, handler));
        // The refresher is not kept because the tests reach it only through the event of moments:
        // raising that is what makes activation look for instances to start or end.
        _ = new LevelReleaseActivationRefresher(activation, moments);
        // The server clock stands at 10 000, before the end of 20 000 the release test offers, so
        // its instance is still open at the first safe moment.
        f.ServerTimeArrives(10_000);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The stored state itself, fetched from the manager at each use; tests write to it to act as
    /// if an earlier release had already happened.
    /// </summary>
    private LevelReleaseTypeCustomData TypeData => (LevelReleaseTypeCustomData)f.Manager.GetFeatureTypeCustomData(handler)!;

    /// <summary>
    /// The result is the larger of the stored and the released number: 120 with 150 gives 150,
    /// while 120 with 100 stays at 120.
    /// </summary>
    [Theory]
    [InlineData(120, 150, 150)]
    [InlineData(120, 100, 120)]
    [InlineData(0, 35, 35)]
    public void TheReleaseRisesWithEachStartedInstanceAndNeverFalls(int stored, int released, int expected)
    {
        TypeData.LastKnownMaxAvailableHumanLevelNumber = stored;
        // Created before the offer and read after it, so the provider must ask the release each
        // time and not keep the number it found at the start.
        var amounts = new MainProgressionLevelAmountProvider(release);
        Offer("r1", released, end: 20_000);

        moments.ViewReleased();

        Assert.True(activation.HasActiveFeature());
        Assert.Equal(expected, amounts.GetMaxAvailableHumanNumber());

        // The instance ends at the next safe moment after its time; the number stays.
        f.Pass(20_000);
        moments.ViewReleased();
        Assert.False(activation.HasActiveFeature());
        Assert.Equal(expected, amounts.GetMaxAvailableHumanNumber());
    }

    [Fact]
    public void ASafeMomentWithNothingAvailableChangesNothing()
    {
        TypeData.LastKnownMaxAvailableHumanLevelNumber = 40;
        // The save count is compared as well, so a safe moment with nothing to do must not even
        // write the same state again.
        var saves = f.Settings.Saves;

        moments.ViewReleased();

        Assert.False(activation.HasActiveFeature());
        Assert.Equal(40, release.GetMaxAvailableHumanNumber());
        Assert.Equal(saves, f.Settings.Saves);
    }

    /// <summary>
    /// The side does not matter: 150 here with 180 in the cloud and the reverse both give 180, and
    /// two zeros stay zero.
    /// </summary>
    [Theory]
    [InlineData(150, 180, 180)]
    [InlineData(180, 150, 180)]
    [InlineData(0, 0, 0)]
    public void AMergeKeepsTheLargerNumber(int here, int cloud, int expected)
    {
        var merged = new LevelReleaseTypeCustomData();

        handler.MergeFeatureTypeState(ref merged, new LevelReleaseTypeCustomData { LastKnownMaxAvailableHumanLevelNumber = here },
            new LevelReleaseTypeCustomData { LastKnownMaxAvailableHumanLevelNumber = cloud });

        Assert.Equal(expected, merged.LastKnownMaxAvailableHumanLevelNumber);
    }

    [Fact]
    public void TheThirdVersionNamesTheHumanNumberOfTheOldDotIndex()
    {
        // Index 12 becomes 11 because the constructor gave that entry the human number 11, and the
        // old key must be gone afterwards.
        var upgraded = handler.UpgradeMetaData(new Hashtable { ["maxAvailableLevel"] = 12 }, 2, 3)!;

        Assert.Equal(11, Convert.ToInt32(upgraded["maxAvailableHumanNumber"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.False(upgraded.ContainsKey("maxAvailableLevel"));
        // Index 99 has no entry in the twenty-level database, which gives -1 instead of an error.
        Assert.Equal(-1, Convert.ToInt32(handler.UpgradeMetaData(new Hashtable { ["maxAvailableLevel"] = 99 }, 2, 3)!["maxAvailableHumanNumber"], System.Globalization.CultureInfo.InvariantCulture));
        // Data that already has the new key comes back as the same table, unchanged, for this step
        // and for the step from 0 to 1.
        var current = new Hashtable { ["maxAvailableHumanNumber"] = 30 };
        Assert.Same(current, handler.UpgradeMetaData(current, 2, 3));
        Assert.Same(current, handler.UpgradeMetaData(current, 0, 1));
    }

    /// <summary>
    /// Two different refusals: the step from 2 to 3 without a known key is an invalid operation
    /// with a fixed message, and a step from 3 to 4 is not supported at all.
    /// </summary>
    [Fact]
    public void UpgradesItCannotMakeAreRefused()
    {
        Assert.Equal("Current meta data did not contain expected data", Assert.Throws<InvalidOperationException>(() => handler.UpgradeMetaData(new Hashtable { ["other"] = 1 }, 2, 3)).Message);
        Assert.Throws<NotSupportedException>(() => handler.UpgradeMetaData(new Hashtable(), 3, 4));
    }

    /// <summary>
    /// Puts the instance both in the cache and in the received list. The metadata is written in the
    /// version 3 form, matching the metaVersion given, and the instance stays inactive until the
    /// next ViewReleased.
    /// </summary>
    private void Offer(string id, int released, long end)
    {
        var data = f.Instance(handler, id, 1000, end, metaVersion: 3, cached: false);
        data.MetaData = new Hashtable { ["maxAvailableHumanNumber"] = released };
        f.Cache.Set(data);
        f.Receive(available: [data]);
    }

    private sealed class SafeMoments : ILevelReleaseSyncEventProvider
    {
        /// <summary>
        /// Starts with an empty handler so that raising the event needs no null check.
        /// </summary>
        public event Action SafeToSync = static () => { };

        public void ViewReleased() => SafeToSync();
    }
}
