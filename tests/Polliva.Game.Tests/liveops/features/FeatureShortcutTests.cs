/*
 * Tests the manager's per-level queries and the extension methods that reach the manager from a
 * handler, an instance or its data. The constructor activates four features and then takes the
 * meta data of "dash" away, so that one stays activated but drops out of filtered queries. Whether
 * a level is hard is asked of an IHardLevels service in the ManagerRepository, which is shared
 * static state; creating a new repository replaces the previous one and its services.
 */
using CorvaneModules.Foundation;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression;
using Polliva.Progression.HardLevels;

namespace Polliva.Game.Tests.LiveOps.Features;

[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class FeatureShortcutTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly MainMapTestHandler hardLevels = new("hard-levels");
    private readonly MainMapTestHandler hotStreak = new("hot-streak");
    private readonly MainMapTestHandler levelDash = new("level-dash");
    private readonly FeatureTestHandler offers = new("special-offers");

    public FeatureShortcutTests()
    {
        // Starts without an IHardLevels service, whatever an earlier test registered.
        _ = new ManagerRepository();
        f.Manager.RegisterFeatureHandlers([hardLevels, hotStreak, levelDash, offers]);
        f.ServerTimeArrives(10_000);
        var datas = new[] { f.Instance(hardLevels, "hard", 1000, 90_000), f.Instance(hotStreak, "streak", 1000, 90_000),
            f.Instance(levelDash, "dash", 1000, 90_000), f.Instance(offers, "offer", 1000, 90_000) };
        f.Receive(available: [.. datas]);
        foreach (var data in datas)
        {
            // FeatureHandler() looks the handler up through the manager, so registration must come
            // before this loop.
            f.Manager.ActivateFeature(data.FeatureHandler(), data);
        }

        // Done after activation, as the instance has to be activated and lack its meta data at the
        // same time.
        f.Cache.Remove("dash");
    }

    public void Dispose()
    {
        // Drops the service a test may have registered so that it does not reach the next one.
        _ = new ManagerRepository();
        f.Dispose();
    }

    /// <summary>
    /// "offer" is missing from both rows because its handler is not marked as a main map feature,
    /// and "dash" because its meta data is gone. "hard" depends on the service's answer.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "hard", "streak" })]
    [InlineData(false, new[] { "streak" })]
    public void AMainMapLevelGetsTheRunningMainMapFeaturesAndTheHardLevelsOnlyWhenItIsHard(bool hard, string[] expected)
    {
        new ManagerRepository().Register<IHardLevels>(new HardLevels(hard), typeof(IHardLevels));

        // An invalid level will do, since the HardLevels class below answers the same for any
        // level.
        var features = f.Manager.GetAllMainMapActiveFeaturesForLevel(LevelProxy.Invalid);

        // Sorting by ordinal keeps the test independent of the order in which the manager returns
        // the instances.
        Assert.Equal(expected, features.Select(static i => i.Id!).Order(StringComparer.Ordinal));
        // This query takes no level, so "hard-levels" is listed even in the row where the level is
        // not hard.
        Assert.Equal(["hard-levels", "hot-streak"], f.Manager.GetAllMainMapActiveFeatureTypes());
    }

    /// <summary>
    /// The constructor's new repository holds no such service, and its absence counts as "not hard"
    /// instead of raising an error.
    /// </summary>
    [Fact]
    public void WithoutTheHardLevelsServiceNoHardInstanceIsIncluded() =>
        Assert.Equal(["streak"], f.Manager.GetAllMainMapActiveFeaturesForLevel(LevelProxy.Invalid).Select(static i => i.Id));

    [Fact]
    public void TheShortcutsAnswerThroughTheOneManager()
    {
        var offer = f.Manager.GetActivatedFeature(offers)!;

        Assert.Same(offer, offers.GetActivatedFeature());
        Assert.True(offers.HasActiveFeature());
        Assert.Same(offers, offer.FeatureHandler());
        Assert.IsType<ManagerTestInstanceData>(offers.GetFeatureInstanceCustomData());
        Assert.IsType<ManagerTestTypeData>(offers.GetFeatureTypeCustomData());
        Assert.Same(f.Manager.GetFeatureTypeData(offers), offers.GetFeatureTypeData());
        var metaData = offers.GetFeatureInstanceMetaData();
        Assert.Equal(7, metaData!.Goal);

        // One decoded object per table until the next return to the foreground.
        Assert.Same(metaData, offer.FeatureData!.GetMetaData(offers));
        f.Manager.ApplicationWillEnterForeground();
        Assert.NotSame(metaData, offers.GetFeatureInstanceMetaData());
    }

    [Fact]
    public void AnInstanceWhoseMetaDataIsMissingHasNoHandlerThroughTheFilteredLookup()
    {
        // Found through the unfiltered list, because the filtered ones leave out instances without
        // meta data.
        var dash = f.Manager.GetAllActivatedFeaturesUnfiltered().Single(static i => i.Id == "dash");

        // The manager's own lookup goes by handler type and still succeeds, while the extension
        // method below searches the filtered instances and throws.
        Assert.Same(levelDash, f.Manager.GetFeatureHandler(dash));
        Assert.Equal("Featurehandler not found for feature instance dash", Assert.Throws<InvalidOperationException>(() => dash.FeatureHandler()).Message);
        Assert.Equal("Featurehandler not found for feature data nobody",
            Assert.Throws<InvalidOperationException>(() => new FeatureData { Type = "nobody" }.FeatureHandler()).Message);
    }

    private sealed class HardLevels(bool hard) : IHardLevels
    {
        public event Action OnHardLevelsChanged = static () => { };

        public bool IsLevelHard(LevelProxy levelProxy) => hard;
    }
}
