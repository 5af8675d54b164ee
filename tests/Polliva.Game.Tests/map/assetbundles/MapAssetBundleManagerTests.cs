/*
 * Checks the manager that serves map element bundles from a list of names and URLs. The
 * constructor lists one element and puts its file on the fake host. A test then goes through Ask,
 * which runs the manager's routine on a fiber, pumps engine frames and returns what the callback
 * received. Dispose resets the static instances of both manager kinds before the engine goes.
 */
using Fibers;
using Polliva.Engine;
using Polliva.Game.Tests.Backend.Sync;
using Polliva.Map.Streaming;

namespace Polliva.Game.Tests.Map.AssetBundles;

[Collection(EngineCollection.Name)]
public sealed class MapAssetBundleManagerTests : IDisposable
{
    private const string Tree = MapAssetBundles.ASSET_BUNDLE_ELEMENT_PREFIX + "Tree";

    private readonly HeadlessEngine engine = new();
    private readonly FakeBundleDownloader downloader = new();
    private readonly FakeAvailableBundles available = new();
    private readonly MapAssetBundleManager manager;

    public MapAssetBundleManagerTests()
    {
        manager = new MapAssetBundleManager(available, downloader, new RecordingAnalytics());
        available.Replace((Tree, "https://h/tree-2.bundle"));
        downloader.Host["https://h/tree-2.bundle"] = "tree";
    }

    public void Dispose()
    {
        MapAutomaticAssetBundleManager.ResetInstance();
        MapAssetBundleManager.ResetInstance();
        engine.Dispose();
    }

    private List<(string? Error, AssetBundle? Bundle)> Ask(string name)
    {
        var answers = new List<(string? Error, AssetBundle? Bundle)>();
        var fiber = new Fiber(FiberBucket.Update);
        fiber.Start(manager.DownloadAssetBundleElement(name, (error, bundle) => answers.Add((error, bundle))));
        // Eight frames are a fixed budget: a routine that needs more leaves the list short and
        // fails the assertion instead of hanging the test.
        for (var i = 0; i < 8; i++)
        {
            engine.Frame();
        }

        return answers;
    }

    [Fact]
    public void A_listed_element_comes_from_its_listed_url_and_is_held_for_the_next_copy()
    {
        Assert.False(manager.IsAssetBundleElementCached(Tree));

        var first = Assert.Single(Ask(Tree));
        var second = Assert.Single(Ask(Tree));

        Assert.Equal(["https://h/tree-2.bundle"], downloader.Fetched);
        Assert.Same(first.Bundle, second.Bundle);
        // The element is held with a count of 0 because nothing has acquired it, and that was
        // enough to answer the second request without another fetch.
        Assert.Equal(0, manager.ReferenceCount(Tree));
        Assert.True(manager.IsAssetBundleElementCached(Tree));
    }

    [Fact]
    public void An_unlisted_element_gets_the_lists_own_error_text() =>
        Assert.Equal([(MapAssetBundleManager.ElementMissing, (AssetBundle?)null)], Ask("assetBundleElement_Rock"));
}
