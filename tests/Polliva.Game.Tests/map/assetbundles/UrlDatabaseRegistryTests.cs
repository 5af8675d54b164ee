/*
 * Tests looking up bundle entries by id, in one database and in a registry that layers registered
 * databases over an optional embedded one. Entries are built from plain ids and filenames, and the
 * filename that comes back tells which database answered.
 */
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Automatic;

namespace Polliva.Game.Tests.Map.AssetBundles;

public sealed class UrlDatabaseRegistryTests
{
    private static AssetBundleDatabaseEntry Entry(string id, string filename) => new() { AssetId = AssetIdHash.Of(id), Filename = filename };

    private static AssetBundleUrlDatabase Database(params AssetBundleDatabaseEntry[] entries)
    {
        var database = new AssetBundleUrlDatabase { entries = [.. entries] };
        database.Initialize();
        return database;
    }

    [Fact]
    public void Two_entries_under_one_id_are_refused_naming_both_files()
    {
        var database = new AssetBundleUrlDatabase { entries = [Entry("Tree", "tree-1"), Entry("Tree", "tree-2")] };

        // Building the database with a duplicate is accepted; it is Initialize that compares the
        // ids and throws.
        var error = Assert.Throws<InvalidDataException>(database.Initialize);
        Assert.Contains("tree-1", error.Message, StringComparison.Ordinal);
        Assert.Contains("tree-2", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_registered_database_wins_over_the_embedded_one_and_is_listed_once()
    {
        var registry = new UrlDatabaseRegistry(Database(Entry("Tree", "tree-embedded"), Entry("Rock", "rock-embedded")));
        var changes = 0;
        // Counts notifications: registering and unregistering raise one each, which makes the 2
        // expected at the end.
        registry.RegisteredUrlsChanged += () => changes++;
        var registered = new AssetBundleUrlDatabase { entries = [Entry("Tree", "tree-registered"), Entry("Bush", "bush")] };

        registry.RegisterDatabase(registered);

        Assert.Equal("tree-registered", registry.GetEntry(new AssetIdentifier("Tree", null)).Filename);
        Assert.Equal("rock-embedded", registry.GetEntry(new AssetIdentifier("Rock", null)).Filename);
        Assert.True(registry.IdExists(new AssetIdentifier("Bush", null)));
        // The two databases hold four entries, but the embedded Tree is hidden by the registered
        // one, which leaves three. Sorting keeps the registry's own order out of the comparison.
        Assert.Equal(["bush", "rock-embedded", "tree-registered"], registry.Entries.Select(e => e.Filename).Order(StringComparer.Ordinal));

        registry.UnregisterDatabase(registered);
        // The embedded entry was only hidden, so it answers again once the registered database is
        // gone, while Bush, which had no embedded entry, disappears.
        Assert.Equal("tree-embedded", registry.GetEntry(new AssetIdentifier("Tree", null)).Filename);
        Assert.False(registry.IdExists(new AssetIdentifier("Bush", null)));
        Assert.Equal(2, changes);
    }

    [Fact]
    public void An_unknown_id_fails_with_its_name_and_without_an_embedded_database_nothing_exists()
    {
        // The message shows the identifier's second part in brackets, so a failed lookup can be
        // told from one for plain Cloud.
        var error = Assert.Throws<KeyNotFoundException>(() => new UrlDatabaseRegistry(Database()).GetEntry(new AssetIdentifier("Cloud", ["big"])));
        Assert.Equal("No entry found in any database for asset ID Cloud [big]", error.Message);
        // A null embedded database is allowed and makes the lookup answer false without throwing.
        Assert.False(new UrlDatabaseRegistry(null).IdExists(new AssetIdentifier("Cloud", null)));
    }
}
