/*
 * Builds the automatic bundle system from two small JSON databases and checks how it treats one
 * remote bundle, Tree, and one shipped with the program, Rock. Build writes the databases into a
 * temporary resources folder and runs the real builder over a fake downloader, so no network is
 * used. Tests then ask the system's parts for URLs, readiness, bundles and requests by
 * AssetIdentifier. The resources path is static, so the constructor redirects it and Dispose puts
 * it back.
 */
using Fibers;
using Polliva.Engine;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Automatic;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Game.Tests.Map.AssetBundles;

/// <summary>The automatic bundles as the boot builds them, over a resources folder with a URL database and a local list.</summary>
[Collection(EngineCollection.Name)]
public sealed class AutomaticAssetBundlesTests : IDisposable
{
    private const string Host = "https://assets.test";

    private readonly HeadlessEngine engine = new();
    private readonly string previousRoot = Resources.RootPath;
    private readonly string root = Path.Combine(Path.GetTempPath(), "polliva-automatic-bundles-" + Guid.NewGuid().ToString("N"));
    private readonly FakeBundleDownloader downloader = new();

    public AutomaticAssetBundlesTests()
    {
        Directory.CreateDirectory(root);
        // Has to be set before Build runs, since the builder looks for its databases under this
        // path.
        Resources.RootPath = root;
    }

    public void Dispose()
    {
        engine.Dispose();
        // Restored before the folder is deleted, so the static path never points at a folder that
        // is gone.
        Resources.RootPath = previousRoot;
        Directory.Delete(root, recursive: true);
    }

    private void Write(string file, string text) => File.WriteAllText(Path.Combine(root, file), text);

    private AutomaticAssetBundlesSystem Build()
    {
        // Entries are keyed by the hash of the id, computed with the same function that lookups
        // use. In this raw string double braces insert a value and single ones are plain JSON.
        Write("AutomaticAssetBundleUrlDatabase.json", $$"""
            { "entries": [
              { "AssetId": {{AssetIdHash.Of("assetBundleElement_Tree")}}, "Filename": "assetBundleElement_Tree-1.bundle", "IsLocal": false, "Batch": "map", "FirstAssetName": "Tree" },
              { "AssetId": {{AssetIdHash.Of("assetBundleElement_Rock")}}, "Filename": "assetBundleElement_Rock-1.bundle", "IsLocal": true, "Batch": "map", "FirstAssetName": "Rock" } ] }
            """);
        // Rock is marked local above and its file name is listed here as well; Tree is in neither
        // state.
        Write("LocalBundlesDatabase.json", """{ "filenames": ["assetBundleElement_Rock-1.bundle"] }""");
        return (AutomaticAssetBundlesSystem)new AutomaticAssetBundlesSystemBuilder(downloader, new AutomaticAssetBundlesParameters(Host, "polliva")).Build();
    }

    [Fact]
    public void A_local_bundle_counts_as_cached_without_the_cache_and_comes_from_inside_the_program()
    {
        var system = Build();
        var rock = new AssetIdentifier("assetBundleElement_Rock", null);
        var tree = new AssetIdentifier("assetBundleElement_Tree", null);

        // Nothing was downloaded and no bundle file was written, so the answer comes from the
        // databases alone.
        Assert.True(system.ExistenceQuerier.IsAssetBundleCached(rock));
        Assert.StartsWith("jar:file://", system.AssetIdentifierUrlGetter.GetUrl(rock), StringComparison.Ordinal);
        Assert.True(system.SynchronousAssetBundleLoader.IsReadyToLoad(rock));

        Assert.False(system.ExistenceQuerier.IsAssetBundleCached(tree));
        Assert.Equal(Host + "/polliva/assetBundleElement_Tree-1.bundle", system.AssetIdentifierUrlGetter.GetUrl(tree));
        Assert.False(system.SynchronousAssetBundleLoader.IsReadyToLoad(tree));
        // A bundle that is not ready gives null and no exception, and starts no download.
        Assert.Null(system.SynchronousAssetBundleLoader.Load(tree));
    }

    [Fact]
    public void A_local_bundle_loads_at_once_from_its_file_beside_the_program()
    {
        // Dispose restores only the resources path, so this test has to put the streaming path
        // back itself, even when an assertion fails.
        var previous = Application.StreamingAssetsPath;
        var folder = Path.Combine(root, "StreamingAssets");
        Directory.CreateDirectory(folder);
        Application.StreamingAssetsPath = folder;
        try
        {
            // The file name must equal the Filename in the database entry, because that is what
            // the id is resolved to.
            File.WriteAllBytes(Path.Combine(folder, "assetBundleElement_Rock-1.bundle"),
                new AssetBundleWriter("assetBundleElement_Rock", 0).AddText("Rock", "granite").ToArray());
            var system = Build();

            var bundle = system.SynchronousAssetBundleLoader.Load(new AssetIdentifier("assetBundleElement_Rock", null));

            Assert.Equal("granite", bundle!.LoadText("Rock"));
            // The bundle was read straight from disk without passing through the downloader.
            Assert.Empty(downloader.Fetched);
        }
        finally
        {
            Application.StreamingAssetsPath = previous;
        }
    }

    [Fact]
    public void A_request_reports_progress_from_0_and_downloads_under_the_file_name_id()
    {
        var system = Build();
        var url = Host + "/polliva/assetBundleElement_Tree-1.bundle";
        // Gives the fake something to serve at exactly the URL the system should build: host,
        // folder, then the entry's file name.
        downloader.Host[url] = "tree";
        var progress = new List<float>();
        var result = new EnumeratorResult<DownloadResult>();
        var fiber = new Fiber(FiberBucket.Update);

        fiber.Start(system.RequestFactory.CreateRequest(new AssetIdentifier("assetBundleElement_Tree", null)).Download(result, progress.Add));
        // The fiber sits in the Update bucket, so engine frames move it on. Five frames are enough
        // for the fake; a request that needed more would fail the checks below.
        for (var i = 0; i < 5; i++)
        {
            engine.Frame();
        }

        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        Assert.True(result.value.Success);
        Assert.Equal([url], downloader.Fetched);
        // Tree was not ready before, so this shows that the finished download is visible to the
        // synchronous loader without rebuilding the system.
        Assert.True(system.SynchronousAssetBundleLoader.IsReadyToLoad(new AssetIdentifier("assetBundleElement_Tree", null)));
    }

    [Fact]
    public void Unknown_ids_and_a_missing_database_fail_with_their_texts()
    {
        var system = Build();
        var cloud = new AssetIdentifier("assetBundleElement_Cloud", null);
        // Asking whether an unknown id exists is a normal question answered with false, whereas
        // creating a request for it throws at once, before any download starts.
        Assert.False(system.ExistenceQuerier.DoesAssetBundleExist(cloud));
        Assert.Equal("No entry found in any database for asset ID assetBundleElement_Cloud",
            Assert.Throws<KeyNotFoundException>(() => system.RequestFactory.CreateRequest(cloud)).Message);

        // Deleted only now because Build has just written it. The builder is then called directly,
        // as Build would write the file again.
        File.Delete(Path.Combine(root, "AutomaticAssetBundleUrlDatabase.json"));
        Assert.Equal("AssetBundleUrlDatabase could not be created",
            Assert.Throws<InvalidOperationException>(() => new AutomaticAssetBundlesSystemBuilder(downloader, new AutomaticAssetBundlesParameters(Host, "polliva")).Build()).Message);
    }
}
