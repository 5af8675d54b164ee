/*
 * Replaces a map's shipped level database with one from an asset bundle built in memory and
 * compares the two level by level. The bundle carries the map's database and a single level whose
 * limit is changed to 77, which tells a level read from the bundle from one read from the game's
 * files. The test does the downloader's work: it hands the bundle to the collection's
 * registration, sets the state that awaits consumption and asks for the update.
 */
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Board.Skeletal;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Map.AssetBundles.Managed;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Progression.Levels;

/// <summary>
/// The daily quests' and the tournament's level databases as a downloaded bundle of their map brings them, through
/// the real boot: every level plays, from the bundle where it carries one and from the game's files otherwise.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class EventLevelBundlesBootTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    // Every playable level of an entry: itself, or each level of its group.
    private static IEnumerable<LevelAssetBase> LevelsOf(LevelCollectionEntry entry) => entry is LevelGroupAsset group
        ? Enumerable.Range(0, group.NumberOfAvailableLevels).Select(group.GetLevelAsset)
        : [(LevelAssetBase)entry];

    [Theory]
    [InlineData("Daily", "Levels/Main/041")]
    [InlineData("Tournament", "Levels/Main/037")]
    public void ABundleOfTheMapServesItsLevelsAndTheGameFilesTheRest(string map, string carried)
    {
        var collection = ManagerRepository.Get<LevelDatabaseCollection>();
        var shipped = collection.Resolve(map)!;
        // Only the first "limit" in the level's text is replaced, and the rest of the level stays
        // as shipped.
        var changed = new System.Text.RegularExpressions.Regex("\"limit\": [0-9]+").Replace(File.ReadAllText(Path.Combine(BoardContent.Root, carried + ".json")), "\"limit\": 77", 1);
        // Single also checks that the boot registered the collection exactly once for this map.
        var managed = ((ManagedAssetBundleManager)ManagerRepository.Get<IManagedAssetBundleManager>()).Registered(map).Single(m => m.Handler is LevelDatabaseCollection);
        managed.AssetBundle = AssetBundle.LoadFromMemory(new AssetBundleWriter(map, 0)
            .AddText(LevelDatabase.GetAssetName(map), File.ReadAllText(Path.Combine(BoardContent.Root, "LevelDatabases", map + ".json")))
            .AddText(carried, changed)
            .ToArray());
        // Bundle and state must both be set before the update, which takes up only what awaits
        // consumption.
        managed.CurrentState = ManagedAssetbundle.State.AWAITING_CONSUMPTION;
        collection.UpdateLevelDatabasesIfAvailable();

        var copy = collection.Resolve(map)!;
        Assert.NotSame(shipped, copy);
        Assert.Equal(shipped.NumberOfAvailableLevels, copy.NumberOfAvailableLevels);
        // Groups are flattened into their levels, so both lists hold playable levels in the same
        // order and can be compared position by position.
        var levels = Enumerable.Range(0, copy.NumberOfAvailableLevels).SelectMany(index => LevelsOf(copy.LoadStub(index).GetLevelAsset())).Cast<Polliva.Level>().ToList();
        var shippedLevels = Enumerable.Range(0, shipped.NumberOfAvailableLevels).SelectMany(index => LevelsOf(shipped.LoadStub(index).GetLevelAsset())).Cast<Polliva.Level>().ToList();
        // The carried level must be the first of its map's flattened list; every later one is
        // missing from the bundle and has to match the shipped limit.
        Assert.Equal(77, levels[0].limit);
        Assert.Equal(shippedLevels.Skip(1).Select(l => l.limit), levels.Skip(1).Select(l => l.limit));
        Assert.Equal(shipped.GetLevelData(false, shipped.GetLevel(0))?.Stars, copy.GetLevelData(false, copy.GetLevel(0))?.Stars);
    }
}
