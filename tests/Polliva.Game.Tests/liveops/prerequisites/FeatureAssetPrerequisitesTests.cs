/*
 * Checks which feature instances a type's provider turns into asset prerequisites, and in what
 * order. The tests make instances with a goal in their meta data, deliver them as the server's
 * list, activate or deactivate some, and then walk the provider made by ProviderFor. AssetsOfGoal
 * turns each goal into two identifiers and records the goals it was asked for, so the output shows
 * which meta data was read and the record shows how often. Listed instances come first, then
 * activated ones that the list did not supply.
 */
using System.Collections;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.LiveOps.Prerequisites;

namespace Polliva.Game.Tests.LiveOps.Prerequisites;

/// <summary>What a feature type's provider lists: which instances count, once each, and whose meta data is read.</summary>
[Collection(EngineCollection.Name)]
public sealed class FeatureAssetPrerequisitesTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly FeatureTestHandler single = new("single");
    private readonly FeatureTestHandler multi = new("multi", allowMultiple: true);
    /// <summary>
    /// One object serves every provider made in a test, so Asked gathers the goals of all of them.
    /// </summary>
    private readonly AssetsOfGoal assets = new();

    public FeatureAssetPrerequisitesTests()
    {
        // One handler allows several instances and the other does not, so the tests can cover both
        // and also check that one type's instances stay out of the other's list.
        f.Manager.RegisterFeatureHandlers([single, multi]);
        f.ServerTimeArrives(2000);
    }

    public void Dispose() => f.Dispose();

    private IPrerequisitesProvider ProviderFor(FeatureTestHandler handler) =>
        new FeatureMetaDataPrerequisitesProviderFactory(f.Manager).Create(handler, assets);

    private FeatureData Instance(FeatureTestHandler handler, string id, int goal)
    {
        var data = f.Instance(handler, id, 1000, 50_000);
        // The goal is what ties an instance to its assets: goal 3 comes out as asset-3 and
        // banner-3.
        data.MetaData = new Hashtable { ["goal"] = goal };
        f.Cache.Set(data);
        return data;
    }

    private static string[] Identifiers(IPrerequisitesProvider provider) => [.. provider.GetAllPrerequisites().Select(static p => p.GetIdentifier())];

    [Fact]
    public void ATypeWithNothingAvailableOrActivatedListsNothingAndNeverAsksTheFeature()
    {
        var other = Instance(multi, "other", 3);
        f.Receive(available: [other]);
        f.Manager.ActivateFeature(multi, other);

        Assert.Empty(Identifiers(ProviderFor(single)));
        // This has to be checked before the next line, which walks the provider of the other type
        // and adds goal 3 to the same record.
        Assert.Empty(assets.Asked);
        Assert.Equal(["asset-3", "banner-3"], Identifiers(ProviderFor(multi)));
    }

    [Fact]
    public void AnInstanceBothAvailableAndActivatedCountsOnceWithTheServersLatestMetaData()
    {
        var data = Instance(single, "x", 5);
        f.Receive(available: [data]);
        var activated = f.Manager.ActivateFeature(single)!;
        // The copy kept with the activation falls behind the server's list.
        activated.FeatureData!.MetaData = new Hashtable { ["goal"] = 1 };

        Assert.Equal(["asset-5", "banner-5"], Identifiers(ProviderFor(single)));
        // A single entry shows that the instance was not asked for a second time on account of its
        // activation.
        Assert.Equal([5], assets.Asked);
    }

    [Fact]
    public void AnActivatedInstanceNoLongerListedStillNeedsTheAssetsOfItsStoredMetaDataAfterTheListedOnes()
    {
        var gone = Instance(multi, "gone", 4);
        f.Receive(available: [gone]);
        f.Manager.ActivateFeature(multi, gone);
        // The new list replaces the earlier one, so gone is now known only through its activation
        // while listed is known only through the list.
        f.Receive(available: [Instance(multi, "listed", 8)]);

        var provider = ProviderFor(multi);

        Assert.Equal(["asset-8", "banner-8", "asset-4", "banner-4"], Identifiers(provider));
        // Walked afresh each time: the next walk follows the next list.
        f.Receive(available: []);
        // This is the same provider object as before; only the listed instance drops out, as the
        // activation still stands.
        Assert.Equal(["asset-4", "banner-4"], Identifiers(provider));
    }

    /// <summary>
    /// With the activation, goal 6 comes after goal 2 although its instance was delivered first:
    /// deactivation takes it out of the listed part, and it returns in the activated part that
    /// follows.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "asset-2", "banner-2" })]
    [InlineData(true, new[] { "asset-2", "banner-2", "asset-6", "banner-6" })]
    public void AnAvailableInstanceDeactivatedHereIsLeftOutUnlessItIsAlsoActivated(bool alsoActivated, string[] expected)
    {
        var deactivated = Instance(multi, "deactivated", 6);
        var open = Instance(multi, "open", 2);
        f.Receive(available: [deactivated, open]);
        if (alsoActivated)
        {
            f.Manager.ActivateFeature(multi, deactivated);
        }

        // The ID is written straight into the state after the activation, which makes an instance
        // that is activated and deactivated at once.
        f.State.DeactivatedFeatures.Add("deactivated");

        Assert.Equal(expected, Identifiers(ProviderFor(multi)));
    }

    private sealed class Asset(string id) : Prerequisite(id);

    /// <summary>Two assets per instance, named after its goal, as a feature's banner and button images would be.</summary>
    private sealed class AssetsOfGoal : IFeatureMetaDataPrerequisites<ManagerTestMetaData>
    {
        public List<int> Asked { get; } = [];

        /// <summary>
        /// The body is not an iterator, so the goal is recorded at the call itself, even if nobody
        /// walks the returned assets.
        /// </summary>
        public IEnumerable<IPrerequisite> Get(ManagerTestMetaData metaData)
        {
            Asked.Add(metaData.Goal);
            return [new Asset("asset-" + metaData.Goal), new Asset("banner-" + metaData.Goal)];
        }
    }
}
