/*
 * Runs MainLevelDatabase.FromBundle on committed bundles, on a bundle built in memory, and through
 * the collection that swaps a downloaded database in. FromBundle gets the database text, the
 * bundle to take levels from, and the shipped database. Shipped content is found through the
 * static Resources.RootPath, which the constructor points at BoardContent.Root and Dispose puts
 * back. One test moves that root away halfway to rule out the game's own files.
 */
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Board.Skeletal;
using Polliva.Map.AssetBundles.Managed;
using Polliva.Progression;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Progression.Levels;

/// <summary>
/// The main map's copy from a downloaded bundle: the committed bundles hold every level, gate and stage their database
/// names; a level a bundle lacks is the game's own file; the copy keeps its results where the shipped copy does.
/// </summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class MainLevelBundleTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the root before it is
    /// replaced.
    /// </summary>
    private readonly string previousRoot = Resources.RootPath;

    public MainLevelBundleTests() => Resources.RootPath = BoardContent.Root;

    public void Dispose() => Resources.RootPath = previousRoot;

    /// <summary>
    /// The bundles lie in an AssetBundles folder beside the content root, not inside it.
    /// </summary>
    private static AssetBundle Committed(string file) =>
        AssetBundle.LoadFromFile(Path.Combine(Directory.GetParent(BoardContent.Root)!.FullName, "AssetBundles", file));

    // Every playable level of an entry: itself, or each level of its group.
    private static IEnumerable<LevelAssetBase> LevelsOf(LevelCollectionEntry entry) => entry switch
    {
        LevelGroupAsset group => Enumerable.Range(0, group.NumberOfAvailableLevels).Select(group.GetLevelAsset),
        LevelAssetBase level => [level],
        _ => throw new InvalidOperationException("An entry is neither a level nor a group: " + entry),
    };

    [Theory]
    [InlineData("LevelDatabase-android-main-v-1-release.assetbundle")]
    [InlineData("LevelDatabase-android-main-v-2-release.assetbundle")]
    public void ACommittedBundleServesEveryLevelItsDatabaseNamesFromItself(string file)
    {
        var bundle = Committed(file);
        var copy = MainLevelDatabase.FromBundle(bundle.LoadText(LevelDatabase.GetAssetName(MapIdentifier.Main)), bundle, MainLevelDatabase.StoredMain());
        var shipped = MainLevelDatabase.StoredMain();

        Assert.Equal(shipped.NumberOfAvailableLevels, copy.NumberOfAvailableLevels);
        var levels = 0;
        for (var index = 0; index < copy.NumberOfAvailableLevels; index++)
        {
            // A gate adds each level of its group, so the sum counts playable levels rather than
            // entries. An entry of any other kind throws in LevelsOf.
            levels += LevelsOf(copy.LoadStub(index).GetLevelAsset()).Count();
        }

        // Read with no game files at all, the bundle alone gives the same levels.
        Resources.RootPath = Path.Combine(Path.GetTempPath(), "polliva-no-resources-" + Guid.NewGuid().ToString("N"));
        // The shipped database was read while the root still led to the game's files and is reused
        // here. An equal total then shows that the first count did not depend on those files.
        var alone = MainLevelDatabase.FromBundle(bundle.LoadText(LevelDatabase.GetAssetName(MapIdentifier.Main)), bundle, shipped);
        Assert.Equal(levels, Enumerable.Range(0, alone.NumberOfAvailableLevels).Sum(index => LevelsOf(alone.LoadStub(index).GetLevelAsset()).Count()));
    }

    [Fact]
    public void ALevelTheBundleLacksIsTheGamesOwnAndOneNeitherHoldsIsRefusedByName()
    {
        var stored = File.ReadAllText(Path.Combine(BoardContent.Root, "LevelDatabases", "Main.json"));
        var shippedFirst = File.ReadAllText(Path.Combine(BoardContent.Root, "Levels", "Main", "001.json"));
        // The count of 1 changes just the first limit in the text and leaves any later one alone.
        var changed = new System.Text.RegularExpressions.Regex("\"limit\": [0-9]+").Replace(shippedFirst, "\"limit\": 77", 1);
        // Sets up three cases: entry 0 is in the bundle with limit 77, entry 1 is only among the
        // game's files, and entry 2 has a path that neither holds.
        var bundle = AssetBundle.LoadFromMemory(new AssetBundleWriter("Main", 0)
            .AddText("Mainleveldatabase", stored.Replace("Levels/Main/003.json", "Levels/Main/Missing.json", StringComparison.Ordinal))
            .AddText("001", changed)
            .ToArray());
        var shipped = MainLevelDatabase.StoredMain();
        var copy = MainLevelDatabase.FromBundle(bundle.LoadText("Mainleveldatabase"), bundle, shipped);

        Assert.Equal(77, ((Polliva.Level)copy.LoadAsset(0)).limit);
        // Shows that 77 came from the bundle and was not already the limit in the shipped file.
        Assert.NotEqual(77, ((Polliva.Level)shipped.LoadAsset(0)).limit);
        Assert.Equal(((Polliva.Level)shipped.LoadAsset(1)).limit, ((Polliva.Level)copy.LoadAsset(1)).limit);
        // Entry 20 is the first gate, so the fallback to the game's files has to work for a
        // group's levels too.
        Assert.Equal(LevelsOf(shipped.LoadStub(20).GetLevelAsset()).Count(), LevelsOf(copy.LoadStub(20).GetLevelAsset()).Count());
        var refused = Assert.Throws<InvalidLevelException>(() => copy.LoadAsset(2));
        Assert.Equal("Levels/Main/Missing.json", refused.Path);
    }

    [Fact]
    public void TheDownloadedCopyKeepsItsResultsInTheShippedCopysProgression()
    {
        var bundles = new BundlelessManagedAssetBundleManager();
        var shipped = MainLevelDatabase.StoredMain();
        var collection = new LevelDatabaseCollection(bundles, new LevelDifficultyModifiersRegistry(), [shipped]);
        var settings = new Polliva.Game.Tests.UserSettings.SettingsFixture().CreateStore(
            typeof(MainProgressionManager.PersistableState), typeof(MainProgressionManager.PublicState), typeof(Polliva.UserSettings.PublicUserSettings), typeof(CorvaneModules.Inventory.PersistableState));
        // The manager asks for the database through a function, so after the swap it gets the new
        // copy instead of holding on to the shipped one.
        shipped.Progression = new MainProgressionManager(settings, () => collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!);
        collection.SetBundleDatabaseReader(MapIdentifier.Main, (text, bundle) => MainLevelDatabase.FromBundle(text, bundle, shipped));
        collection.RegisterLevelDatabaseListener("Main");
        // The managed bundle exists once the listener is registered. The test then plays the
        // download by hand, giving it content and a waiting state before the update picks it up.
        var managed = Assert.Single(bundles.Registered("Main"));
        managed.AssetBundle = Committed("LevelDatabase-android-main-v-1-release.assetbundle");
        managed.CurrentState = ManagedAssetbundle.State.AWAITING_CONSUMPTION;
        collection.UpdateLevelDatabasesIfAvailable();

        var copy = collection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!;
        Assert.NotSame(shipped, copy);
        // The score is saved through the copy and its three stars are read back through the
        // shipped database's progression, which shows that both share one store.
        copy.GetLevel(3).SaveSessionAccomplishment(1_000_000, false);

        Assert.Same(shipped.Progression, copy.Progression);
        Assert.Equal(3, shipped.Progression!.GetLevelData(false, copy.GetLevel(3))!.Stars);
    }
}
