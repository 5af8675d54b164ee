/*
 * Checks the shipped URL database against real bundle files, so an entry whose file is missing, or
 * lacks the asset it names, fails here. Each entry is opened from the streaming assets folder if
 * it is local and otherwise from the content folder found above the test binaries.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Automatic;

namespace Polliva.Game.Tests.Map.AssetBundles;

/// <summary>The URL database that ships with the game against the bundle files the asset host serves and those beside the program.</summary>
public sealed class ShippedAutomaticBundlesTests
{
    private static string BundleFolder()
    {
        // Climbs from the test's output folder to the drive root and takes the nearest match, so
        // the depth of the build folder does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "content", "AssetBundles");
            if (Directory.Exists(folder))
            {
                return folder;
            }
        }

        throw new DirectoryNotFoundException("No content/AssetBundles above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_listed_bundle_is_served_and_holds_the_asset_its_entry_names()
    {
        var database = new AssetBundleUrlDatabaseLoader(AssetBundleUrlDatabaseLoader.EmbeddedPath).Load();
        var folder = BundleFolder();
        var local = new LocalBundles();

        Assert.NotEmpty(database.Entries);
        foreach (var entry in database.Entries)
        {
            var bundle = AssetBundle.LoadFromFile(Path.Combine(local.IsBundleLocal(entry) ? Application.StreamingAssetsPath : folder, entry.Filename));
            Assert.True(bundle.Contains(entry.FirstAssetName), entry.Filename + " lacks " + entry.FirstAssetName);
            // The id is the filename up to its last hyphen, so worldmap_000-x.bundle gives
            // worldmap_000. A name without a hyphen makes the slice throw and fails the test.
            Assert.True(database.IdExists(new AssetIdentifier(entry.Filename[..entry.Filename.LastIndexOf('-')], null)), entry.Filename);
        }

        // Requires one known entry of each kind, so that both folder choices in the loop are
        // really exercised.
        Assert.Contains(database.Entries, e => e.Filename.StartsWith("worldmap_000-", StringComparison.Ordinal) && !local.IsBundleLocal(e));
        Assert.Contains(database.Entries, e => e.Filename.StartsWith("assetBundleElement_Water-", StringComparison.Ordinal) && local.IsBundleLocal(e));
    }
}
