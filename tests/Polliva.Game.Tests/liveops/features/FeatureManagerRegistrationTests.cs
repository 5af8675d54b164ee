/*
 * Checks what handing handlers to the feature manager sets up and what it refuses. Registration
 * adds a dummy handler in front, creates type data for the handlers, and brings stored instances'
 * meta data up to each handler's version. The upgrade tests therefore fill f.State and the meta
 * data cache first, through StoredAtVersionOne, and then register. Results are read back from the
 * manager's lists, the cache entries, the recorded handler calls and the analytics reports.
 */
using System.Collections;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.LiveOps.Features;

[Collection(EngineCollection.Name)]
public sealed class FeatureManagerRegistrationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test class object for each test, so each one starts with its own manager,
    /// state and cache, and Dispose runs after it.
    /// </summary>
    private readonly FeatureManagerFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void TheDummyComesFirstAHandlerRegisteredTwiceIsKeptOnceAndEveryTypeGetsFreshTypeData()
    {
        var a = new FeatureTestHandler("a");
        var b = new FeatureTestHandler("b", allowMultiple: true);
        f.Manager.RegisterFeatureHandlers([a, b]);
        // The same object is registered again through the single-handler method, which stays open
        // after the list registration; the list must still hold three entries.
        f.Manager.RegisterFeatureHandler(a);

        Assert.Equal(["dummy", "a", "b"], f.Manager.GetAllFeatureHandlers().Select(static h => h.FeatureType));
        Assert.IsType<DummyFeatureHandler>(f.Manager.GetAllFeatureHandlers()[0]);
        Assert.IsType<ManagerTestTypeData>(f.State.FeatureTypeDatas["a"].FeatureTypeCustomData);
        Assert.IsType<FeatureTypeCustomData>(f.State.FeatureTypeDatas["dummy"].FeatureTypeCustomData);
        // Both a and b are of this class, so the lookup by class returns the one registered first.
        Assert.Same(a, f.Manager.GetFeatureHandler<FeatureTestHandler>());
        Assert.True(b.AllowMultipleFeatureInstances);
    }

    [Fact]
    public void ASecondRegistrationANullListAndANullHandlerRaiseTheirErrors()
    {
        // An empty list counts as the one permitted registration, so the next call throws even
        // though no handler was given here.
        f.Manager.RegisterFeatureHandlers([]);

        var again = Assert.Throws<InvalidOperationException>(() => f.Manager.RegisterFeatureHandlers([new FeatureTestHandler()]));
        Assert.Equal("RegisterFeatureHandlers can only be invoked once. Please registerall IFeatureTypeHandlers in one invocation", again.Message);
        // Registration is already complete here, so getting ArgumentNullException instead of the
        // once-only error shows that the null check comes first.
        Assert.Equal("featureTypeHandlers", Assert.Throws<ArgumentNullException>(() => f.Manager.RegisterFeatureHandlers(null!)).ParamName);
        Assert.Equal("featureTypeHandler", Assert.Throws<ArgumentNullException>(() => f.Manager.RegisterFeatureHandler(null!)).ParamName);
        // The fixture already holds a manager, and the constructor refuses a second one while that
        // instance exists.
        Assert.Equal("FeatureManager Instance already exists!", Assert.Throws<InvalidOperationException>(() =>
            new FeatureManager(f.Timers, new NullGetter(), f.Settings, f.Availability, f.Cloud, f.Analytics, f.Notifications, f.Cache)).Message);
    }

    [Fact]
    public void AQueryBeforeRegistrationAnswersEmptyAndReportsACallAtBoot()
    {
        var handler = new FeatureTestHandler("early");

        // Nothing has been registered yet. Each of the two queries returns an empty list and
        // reports one error, which gives the count of 2 below; errors[0] belongs to this first
        // query.
        Assert.Empty(f.Manager.GetActivatedFeatures(handler));
        Assert.Empty(f.Manager.GetAvailableFeatures(handler));

        var errors = f.Analytics.ClientErrors;
        Assert.Equal(2, errors.Count);
        Assert.All(errors, static e => Assert.Equal("GetFeaturesCalledInBoot", e.ErrorName.GetValue()));
        Assert.Equal("Dont call GetActivatedFeatures at boot time. FeatureHandler registration is not Complete. Please fix this in Featurehandler=early", errors[0].Data0);
    }

    /// <summary>Stored instances of a type at meta-data version 1 whose handler now reads version 3.</summary>
    private (FeatureTestHandler Handler, List<string> Ids) StoredAtVersionOne(Func<Hashtable, int, int, Hashtable?>? upgrade, params string[] ids)
    {
        // The handler reads version 3 while the instances are stored at version 1, so each needs
        // two steps, 1->2 and 2->3.
        var handler = new FeatureTestHandler("up", allowMultiple: true, metaDataVersion: 3) { Upgrade = upgrade };
        var typeData = new FeatureTypeData(new ManagerTestTypeData());
        foreach (var id in ids)
        {
            var data = f.Instance(handler, id, 1000, 90_000, metaVersion: 1);
            typeData.ActivatedFeatureInstanceDatas!.Add(new ActivatedFeatureInstanceData(new ManagerTestInstanceData(), new FeatureInstanceActivationData(data, 1000)));
        }

        // The state has to be in place before the test registers the handler, because registration
        // is what starts the upgrade.
        f.State.FeatureTypeDatas["up"] = typeData;
        return (handler, [.. ids]);
    }

    [Fact]
    public void MetaDataOneStepBehindIsUpgradedStepByStepToTheHandlersVersionAndCached()
    {
        var (handler, _) = StoredAtVersionOne(null, "i1");

        f.Manager.RegisterFeatureHandlers([handler]);

        Assert.Equal(["upgrade 1->2", "upgrade 2->3"], handler.Calls);
        var entry = f.Cache.Entries["i1"];
        // With no Upgrade hook the handler writes the target version under "step", so after 1->2
        // and 2->3 the cached table holds 3, matching the entry's version.
        Assert.Equal((3, 3), (entry.MetaDataVersion, (int)entry.MetaData!["step"]!));
        // Two steps were run but the cache is saved once, after the last of them.
        Assert.Equal(1, f.Cache.Saves);
        Assert.Single(f.Manager.GetActivatedFeatures(handler));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedUpgradeStepEndsTheInstanceAndTheOthersAreStillUpgraded(bool throws)
    {
        // The hook fails just for a table whose goal is 1, and just from version 2. "bad"
        // therefore passes 1->2, where the copy carries its goal along, and fails at 2->3; "good"
        // passes both steps.
        var (handler, _) = StoredAtVersionOne(
            (table, from, _) => from == 2 && table["goal"] is 1 ? (throws ? throw new InvalidOperationException("bad step") : null) : new Hashtable(table),
            "bad", "good");
        // The value must be a boxed int, since the hook tests it with "is 1"; this has to happen
        // before registration runs the upgrade.
        f.Cache.Entries["bad"].MetaData!["goal"] = 1;

        f.Manager.RegisterFeatureHandlers([handler]);

        Assert.Equal(["good"], f.Manager.GetAllActivatedFeaturesUnfiltered().Select(static i => i.Id));
        Assert.Equal(["bad"], f.State.DeactivatedFeatures);
        Assert.Equal(3, f.Cache.Entries["good"].MetaDataVersion);

        // A null step keeps the version reached; a raised one is reported before the instance ends.
        Assert.Equal(2, f.Cache.Entries["bad"].MetaDataVersion);
        Assert.Equal(throws ? ["failed upgrade bad from 2", "ended bad"] : ["ended bad"], f.Analytics.Reports);
    }

    [Fact]
    public void FindingAHandlerByClassWalksTheListWithoutAllocating()
    {
        var handler = new FeatureTestHandler("a");
        f.Manager.RegisterFeatureHandlers([new FeatureTestHandler("b"), handler]);
        // One lookup runs before the counter is read, so that first-call costs fall outside the
        // measured span.
        _ = f.Manager.GetFeatureHandler<MainMapTestHandler>();

        // The counter covers the current thread, so allocations by other threads do not disturb
        // the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = f.Manager.GetFeatureHandler<FeatureTestHandler>();
        var missing = f.Manager.GetFeatureHandler<MainMapTestHandler>();
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        Assert.Equal("b", found!.FeatureType);
        Assert.Null(missing);
    }

    /// <summary>
    /// Despite its name it returns a new state on each Get; it is there to fill a parameter of the
    /// constructor call that is expected to throw.
    /// </summary>
    private sealed class NullGetter : CorvaneModules.UserSettings.IUserSettingsGetter<FeatureManagerPersistableState>
    {
        public FeatureManagerPersistableState? Get() => new();

        public FeatureManagerPersistableState? GetFriend(string cloudUserId) => null;
    }
}
