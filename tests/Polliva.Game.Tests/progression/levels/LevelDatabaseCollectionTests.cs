/*
 * Checks which source LevelDatabaseCollection serves a map's level database from: a theme bundle,
 * a downloaded copy or the built-in one. Where a download is needed, the test plays the downloader
 * by setting AssetBundle and CurrentState on the registered entry and then calling
 * UpdateLevelDatabasesIfAvailable. A changed state has no effect on lookups until that update,
 * whereas unloading the bundle brings the built-in copy back at once. Other cases cover built-in
 * databases that are read on demand, and the modifiers that mark levels as hard.
 */
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Download;
using Polliva.Map.AssetBundles.Managed;
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Progression.Levels;

public sealed class LevelDatabaseCollectionTests
{
    /// <summary>
    /// The number of levels is what tells the copies apart in these tests: the built-in one usually
    /// has 3 and a downloaded one 5.
    /// </summary>
    private static MainLevelDatabase MakeMain(int levels) => new([.. Enumerable.Range(0, levels).Select(i => new MainLevelDatabase.Entry("l" + i, "Levels/L" + i, [1, 2, 3]))]);

    /// <summary>
    /// Builds a bundle in memory whose main database lists the given number of stubs, with indexes
    /// from 0 and human numbers from 1. The default name carries "v-17", which later shows up as
    /// the database revision.
    /// </summary>
    private static AssetBundle BundleWithMain(int levels, string name = "LevelDatabase-android-main-v-17-x.assetbundle")
    {
        var stubs = string.Join(",", Enumerable.Range(0, levels).Select(i =>
            "{\"metaClassType\":\"NormalLevelMetaData\",\"metaDataAsJson\":\"{}\",\"assetResourcePath\":\"Level" + i + ".asset\",\"humanNumber\":" + (i + 1) + ",\"index\":" + i + ",\"starThresholds\":[1,2,3]}"));
        // The text is stored under the map's name followed by "leveldatabase", the name under
        // which the collection finds it in the bundle.
        return AssetBundle.LoadFromMemory(new AssetBundleWriter(name, 0).AddText("Mainleveldatabase", "{\"levelStubs\":[" + stubs + "]}").ToArray(), name);
    }

    /// <summary>
    /// Marks exactly one index as hard, so each registered modifier speaks for a single level.
    /// </summary>
    private sealed class HardAt(int index) : ILevelDifficultyModifier
    {
        public bool IsLevelHard(LevelProxy levelProxy) => levelProxy.Index == index;
    }

    [Fact]
    public void WithoutBundlesTheBuiltInCopyServesAndUnknownMapsHaveNone()
    {
        var main = MakeMain(3);
        // Two databases of the same map are passed, and the later one is served.
        var collection = new LevelDatabaseCollection(new BundlelessManagedAssetBundleManager(), new LevelDifficultyModifiersRegistry(), [MakeMain(1), main]);

        Assert.Same(main, collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main));
        Assert.Null(collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Daily));
        // The map has a database, but of another type; a lookup by type then gives null and does
        // not throw.
        Assert.Null(collection.GetLevelDatabase<Polliva.Game.Tests.Progression.Levels.LevelDatabaseCollectionTests.OtherDatabase>(MapIdentifier.Main));
    }

    [Fact]
    public void ABuiltInDatabaseAddedByItsReaderIsReadOnceAtTheFirstLookup()
    {
        var collection = new LevelDatabaseCollection(MakeMain(1));
        var reads = 0;
        var daily = new OtherDatabase(MapIdentifier.Daily);
        // Only the reader is stored here. The counter shows when it runs: not when it is added,
        // nor when HasResourceDatabase is asked, but at the first lookup, after which the result
        // is kept.
        collection.AddResourceDatabase(MapIdentifier.Daily, () =>
        {
            reads++;
            return daily;
        });

        Assert.True(collection.HasResourceDatabase(MapIdentifier.Daily));
        Assert.Equal(0, reads);
        Assert.Same(daily, collection.GetLevelDatabase<OtherDatabase>(MapIdentifier.Daily));
        Assert.Same(daily, collection.Resolve(MapIdentifier.Daily));
        Assert.Equal(1, reads);
        Assert.False(collection.HasResourceDatabase(MapIdentifier.Tournament));
    }

    [Fact]
    public void AReaderThatGivesAnotherMapsDatabaseFailsTheLookupWithItsError()
    {
        var collection = new LevelDatabaseCollection(MakeMain(1));
        // Adding does not check the map, as that would mean running the reader. The mismatch comes
        // out at the lookup.
        collection.AddResourceDatabase(MapIdentifier.Daily, () => new OtherDatabase(MapIdentifier.Main));

        var error = Assert.Throws<InvalidOperationException>(() => collection.Resolve(MapIdentifier.Daily));
        Assert.Contains("is the database of 'Main'", error.Message, StringComparison.Ordinal);
        // The failed lookup of one map leaves the others usable.
        Assert.Equal(1, collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!.NumberOfAvailableLevels);
    }

    [Fact]
    public void AnEventsOwnDatabaseIsAddedOnceKeepsOneAddedBeforeAndItsLookupNamesTheMapWhenItHasNone()
    {
        var collection = new LevelDatabaseCollection(MakeMain(1));
        var earlier = new OtherDatabase(MapIdentifier.Daily);
        collection.AddResourceDatabase(earlier);
        var reads = 0;

        // The map already has a database, so the returned function gives that one and this reader
        // never runs.
        var kept = collection.AddResourceDatabaseOnce(MapIdentifier.Daily, () =>
        {
            reads++;
            return new OtherDatabase(MapIdentifier.Daily);
        });
        var added = collection.AddResourceDatabaseOnce(MapIdentifier.Tournament, () =>
        {
            reads++;
            return new OtherDatabase(MapIdentifier.Tournament);
        });

        Assert.Same(earlier, kept());
        Assert.Equal(0, reads);
        // Two calls give the same instance and the count rises to 1, so the reader ran once, and
        // only when asked.
        Assert.Same(added(), added());
        Assert.Equal(1, reads);
        // The Daily map holds an OtherDatabase, so asking for the main type finds nothing fitting.
        // The error names the map and is not the reader's own, which shows the reader was not
        // tried.
        var none = collection.AddResourceDatabaseOnce<MainLevelDatabase>(MapIdentifier.Daily, () => throw new InvalidOperationException("not read"));
        var error = Assert.Throws<InvalidOperationException>(() => none());
        Assert.Contains("'Daily'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ADownloadedCopyServesOnlyAfterTheUpdateAndUntilItsBundleGoes()
    {
        var bundles = new BundlelessManagedAssetBundleManager();
        var main = MakeMain(3);
        var collection = new LevelDatabaseCollection(bundles, new LevelDifficultyModifiersRegistry(), [main]);
        var announced = new List<(MapIdentifier, LevelDatabase)>();
        collection.OnLevelDatabaseLoaded += (map, database) => announced.Add((map, database));
        collection.RegisterLevelDatabaseListener("Main");
        // A second registration for the same map must not add another entry, which Assert.Single
        // then confirms.
        collection.RegisterLevelDatabaseListener("Main");
        var managed = Assert.Single(bundles.Registered("Main"));

        managed.AssetBundle = BundleWithMain(5);
        managed.CurrentState = ManagedAssetbundle.State.AWAITING_CONSUMPTION;
        // The bundle is ready but no update has run, so the built-in copy is still served.
        Assert.Same(main, collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main));

        collection.UpdateLevelDatabasesIfAvailable();
        var downloaded = collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!;
        Assert.Equal(ManagedAssetbundle.State.CONSUMED, managed.CurrentState);
        Assert.Equal(5, downloaded.NumberOfAvailableLevels);
        // The downloaded copy is kept between lookups, unlike a theme's, which is loaded afresh
        // each time.
        Assert.Same(downloaded, collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main));
        // The revision 17 is taken from "v-17" in the bundle's name.
        Assert.Equal(17, downloaded.DatabaseRevision);
        // The event is raised once, at the update, and not again by the lookups that follow.
        Assert.Equal((MapIdentifier.Main, (LevelDatabase)downloaded), Assert.Single(announced));
        Assert.Null(collection.GetLevelDatabase<OtherDatabase>(MapIdentifier.Main));

        // Unloading needs no further update: the very next lookup falls back to the built-in copy.
        managed.UnloadBundle();
        Assert.Same(main, collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main));
    }

    [Fact]
    public void TheMainDatabaseInfoNamesTheListedBundleOnceItsCopyServes()
    {
        var bundles = new BundlelessManagedAssetBundleManager();
        var collection = new LevelDatabaseCollection(bundles, new LevelDifficultyModifiersRegistry(), [MakeMain(3)]);
        var info = new MainLevelDatabaseInfo(collection);
        collection.RegisterLevelDatabaseListener("Main");
        var managed = Assert.Single(bundles.Registered("Main"));
        // While the built-in copy is served there is no bundle to name, so the address is null.
        Assert.Null(info.AssetBundleUrl);

        managed.AssetBundle = BundleWithMain(5);
        // The listed name says 21 while the loaded bundle's own name says 17. The revision checked
        // below is 21, so the listed name goes before the bundle's.
        managed.AssetBundleInfo = new AssetBundleInfo { Url = "https://assets.test/polliva/LevelDatabase-android-main-v-21-x.assetbundle", Filename = "LevelDatabase-android-main-v-21-x.assetbundle" };
        managed.CurrentState = ManagedAssetbundle.State.AWAITING_CONSUMPTION;
        collection.UpdateLevelDatabasesIfAvailable();

        Assert.Equal("https://assets.test/polliva/LevelDatabase-android-main-v-21-x.assetbundle", info.AssetBundleUrl);
        Assert.Equal("LevelDatabase-android-main-v-21-x.assetbundle", info.AssetBundleFilename);
        Assert.Equal(21, collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!.DatabaseRevision);
    }

    [Fact]
    public void AnUnavailableBundleDropsItsCopyAtTheNextUpdate()
    {
        var bundles = new BundlelessManagedAssetBundleManager();
        var main = MakeMain(3);
        var collection = new LevelDatabaseCollection(bundles, new LevelDifficultyModifiersRegistry(), [main]);
        collection.RegisterLevelDatabaseListener("Main");
        var managed = Assert.Single(bundles.Registered("Main"));
        managed.AssetBundle = BundleWithMain(5);
        managed.CurrentState = ManagedAssetbundle.State.AWAITING_CONSUMPTION;
        collection.UpdateLevelDatabasesIfAvailable();
        Assert.Equal(5, collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!.NumberOfAvailableLevels);

        // Losing the bundle's availability alone changes nothing; the copy with 5 levels is served
        // until the next update drops it, so the database does not change between updates.
        managed.CurrentState = ManagedAssetbundle.State.UNAVAILABLE;
        Assert.Equal(5, collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!.NumberOfAvailableLevels);
        collection.UpdateLevelDatabasesIfAvailable();
        Assert.Same(main, collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main));
    }

    [Fact]
    public void AThemeIsLoadedAfreshAheadOfEveryOtherSource()
    {
        var collection = new LevelDatabaseCollection(new BundlelessManagedAssetBundleManager(), new LevelDifficultyModifiersRegistry(), [MakeMain(3)]);
        var name = "theme.assetbundle";
        // The database is stored under the theme's identifier, not under the map's, and has no
        // levels, so a count of 0 can only come from the theme.
        var bundle = AssetBundle.LoadFromMemory(new AssetBundleWriter(name, 0).AddText("THEMED_TEST1_TreasureHuntleveldatabase", "{\"levelStubs\":[]}").ToArray(), name);

        collection.AddThemeAssetBundle(MapIdentifier.Main, MapIdentifier.THEMED_TEST1_TreasureHunt, bundle);
        var first = collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main);
        var second = collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main);

        Assert.Equal(0, first!.NumberOfAvailableLevels);
        // Each lookup builds a new database from the theme's bundle, so callers must not expect
        // the same instance twice.
        Assert.NotSame(first, second);
        Assert.Same(bundle, first.AssetBundle);
        // Removing the theme uncovers the built-in copy with its 3 levels.
        collection.RemoveThemeAssetBundle(MapIdentifier.Main);
        Assert.Equal(3, collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!.NumberOfAvailableLevels);
    }

    /// <summary>
    /// One agreeing modifier is enough, wherever it stands in the order: hard at 2 and 1 makes
    /// level 1 hard. With no modifiers no level is hard.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1, false)]
    [InlineData(new[] { 1 }, 1, true)]
    [InlineData(new[] { 2 }, 1, false)]
    [InlineData(new[] { 2, 1 }, 1, true)]
    public void ALevelIsHardWhenAnyModifierSaysSo(int[] hardAt, int index, bool hard)
    {
        var registry = new LevelDifficultyModifiersRegistry();
        foreach (var at in hardAt)
        {
            registry.Register(new HardAt(at));
        }

        // The database gets its difficulty through the registry handed to the collection, so both
        // checks below must agree.
        var collection = new LevelDatabaseCollection(new BundlelessManagedAssetBundleManager(), registry, [MakeMain(3)]);
        var main = collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!;

        Assert.Equal(hard, registry.IsLevelHard(main.GetLevel(index)));
        Assert.Equal(hard ? LevelDifficulty.Hard : LevelDifficulty.Normal, main.GetLevelDifficulty(index));
    }

    /// <summary>A database type that is not the main map's.</summary>
    public sealed class OtherDatabase(MapIdentifier? map = null) : LevelDatabase
    {
        public override LevelProxy GetLevel(int levelIndex) => new(this, levelIndex);

        public override string GetAnalyticsDescriptor() => "other";

        /// <summary>
        /// Without a map given, it reports "Other". The map matters because a lookup compares it
        /// with the one the database was added for.
        /// </summary>
        public override MapIdentifier GetMapAndLevelsIdentifier() => map ?? "Other";

        public override string GetPersistedKey(LevelProxy levelProxy) => string.Empty;

        public override void Save()
        {
        }

        /// <summary>
        /// No progress is kept: level data is null even when its creation is asked for, and saving
        /// and removing do nothing.
        /// </summary>
        public override ILevelAccomplishment? GetLevelData(bool createIfNotExisting, LevelProxy levelProxy) => null;

        public override void RemoveLevelData(LevelProxy levelProxy)
        {
        }

        public override double GetGateProgress(LevelProxy levelProxy) => 0;

        public override Polliva.Game.Board.Levels.LevelCollectionEntry? LoadEntry(string resourceName) => null;
    }
}
