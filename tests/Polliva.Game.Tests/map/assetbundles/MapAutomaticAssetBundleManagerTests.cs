/*
 * Drives the database-backed bundle manager through downloads, failures and reference counting.
 * The constructor wires it to a two-entry URL database and a fake host with a file at each
 * resolved URL. A test starts one or more callers, each a manager routine on its own fiber, and
 * pumps engine frames to move the downloads along. Answers, the manager's in-progress flags and
 * the fake downloader's records are then compared. A download alone adds no reference; spawners
 * acquire and release separately.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Tests.Backend.Sync;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Automatic;
using Polliva.Map.AssetBundles.Download;
using Polliva.Map.Streaming;

namespace Polliva.Game.Tests.Map.AssetBundles;

[Collection(EngineCollection.Name)]
public sealed class MapAutomaticAssetBundleManagerTests : IDisposable
{
    private const string Host = "https://assets.test";
    private const string Tree = MapAssetBundles.ASSET_BUNDLE_ELEMENT_PREFIX + "Tree";
    private const string BigImage = "worldmap_042";

    private readonly HeadlessEngine engine = new();
    private readonly FakeBundleDownloader downloader = new();
    private readonly RecordingAnalytics analytics = new();
    private readonly MapAutomaticAssetBundleManager manager;

    public MapAutomaticAssetBundleManagerTests()
    {
        var database = new AssetBundleUrlDatabase
        {
            entries =
            [
                new() { AssetId = AssetIdHash.Of(Tree), Filename = "assetBundleElement_Tree-1.bundle" },
                new() { AssetId = AssetIdHash.Of(BigImage), Filename = "worldmap_042-1.bundle" },
            ],
        };
        // Initialize also checks the ids: two entries under one id make it throw, so the ids
        // listed above must differ.
        database.Initialize();
        var registry = new UrlDatabaseRegistry(database);
        // No bundle counts as local here, so a filename resolves to Host, then /polliva/, then the
        // filename, which is how the fake host's keys below are built.
        var localBundles = new LocalBundles("NoSuchLocalBundlesList");
        var urls = new AssetIdentifierUrlGetter(registry, new CloudUrlGetter(Host, "polliva"), new LocalUrlGetter(), localBundles);
        manager = new MapAutomaticAssetBundleManager(new ExistenceQuerier(registry, localBundles), new DownloadRequestFactory(downloader, urls), analytics);
        downloader.Host[Host + "/polliva/assetBundleElement_Tree-1.bundle"] = "tree";
        downloader.Host[Host + "/polliva/worldmap_042-1.bundle"] = "image";
    }

    public void Dispose()
    {
        MapAutomaticAssetBundleManager.ResetInstance();
        MapAssetBundleManager.ResetInstance();
        engine.Dispose();
    }

    /// <summary>A caller's routine on its own fiber, with what its callback received.</summary>
    private sealed class Caller
    {
        public Caller(Func<Action<string?, AssetBundle?>, IEnumerator> ask)
        {
            Fiber = new Fiber(FiberBucket.Update);
            // Start runs the routine up to its first yield, so an answer can arrive before this
            // constructor returns. Answers is ready by then because property initializers run
            // before the constructor body.
            Fiber.Start(ask((error, bundle) => Answers.Add((error, bundle))));
        }

        public Fiber Fiber { get; }

        public List<(string? Error, AssetBundle? Bundle)> Answers { get; } = [];
    }

    private void Frames(int count = 8)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Frame();
        }
    }

    /// <summary>
    /// Stops as soon as the condition holds, which lets a test step in while a download is still
    /// running. It pumps at most five frames, and the closing assertion turns a condition that
    /// never came true into a failure.
    /// </summary>
    private void FramesUntil(Func<bool> condition)
    {
        for (var i = 0; i < 5 && !condition(); i++)
        {
            engine.Frame();
        }

        Assert.True(condition());
    }

    [Fact]
    public void Two_spawners_share_one_download_and_the_bundle_stays_until_both_copies_are_gone()
    {
        var first = new Caller(cb => manager.DownloadAssetBundleElement(Tree, cb));
        var second = new Caller(cb => manager.DownloadAssetBundleElement(Tree, cb));

        Frames();

        Assert.Single(downloader.Fetched);
        var bundle = Assert.Single(first.Answers).Bundle!;
        Assert.Same(bundle, Assert.Single(second.Answers).Bundle);
        // Being answered is not a reference, so each copy acquires for itself. The count goes to
        // 2, the first release leaves 1 and the bundle loaded, and the second reaches 0, unloads
        // it and drops the record, hence null and not 0.
        manager.AcquireAssetBundle(Tree);
        manager.AcquireAssetBundle(Tree);
        Assert.Equal(2, manager.ReferenceCount(Tree));

        manager.ReleaseAssetBundle(Tree);
        Assert.False(bundle.IsUnloaded);
        manager.ReleaseAssetBundle(Tree);
        Assert.True(bundle.IsUnloaded);
        Assert.Null(manager.ReferenceCount(Tree));
        Assert.Empty(analytics.Logged);
    }

    [Fact]
    public void A_caller_gone_during_its_download_is_not_answered_and_the_bundle_goes_at_once()
    {
        var caller = new Caller(cb => manager.DownloadAssetBundleElement(Tree, cb));
        FramesUntil(() => manager.IsElementRequestInProgress);

        caller.Fiber.Terminate();
        Frames();

        Assert.Empty(caller.Answers);
        // Handed shows that the download still produced a bundle after its caller was gone. With
        // nobody to take it, it must be unloaded and leave no record.
        Assert.True(Assert.Single(downloader.Handed).IsUnloaded);
        Assert.Null(manager.ReferenceCount(Tree));
        Assert.False(manager.IsElementRequestInProgress);
    }

    [Fact]
    public void A_big_image_does_not_wait_for_an_element_and_is_handed_over_unrecorded()
    {
        var element = new Caller(cb => manager.DownloadAssetBundleElement(Tree, cb));
        var image = new Caller(cb => manager.DownloadBigMapSegment(BigImage, cb));

        // Both flags have to be up at the same moment, which could not happen if one kind queued
        // behind the other.
        FramesUntil(() => manager.IsElementRequestInProgress && manager.IsBigImageRequestInProgress);
        Frames();
        Assert.Equal(2, downloader.Fetched.Count);
        Assert.NotNull(Assert.Single(image.Answers).Bundle);
        // A big image has no count even after a successful answer, unlike an element, whose record
        // starts at 0.
        Assert.Null(manager.ReferenceCount(BigImage));
        Assert.Single(element.Answers);
    }

    [Theory]
    [InlineData(true, MapAutomaticAssetBundleManager.ElementMissing)]
    [InlineData(false, MapAutomaticAssetBundleManager.BigImageMissing)]
    public void An_unknown_bundle_is_answered_at_once_without_touching_the_flags(bool element, string error)
    {
        var caller = new Caller(cb => element ? manager.DownloadAssetBundleElement("assetBundleElement_Nothing", cb) : manager.DownloadBigMapSegment("nothing", cb));

        // No frame is pumped before this, so the answer must have come while the fiber was being
        // started.
        Assert.Equal((error, (AssetBundle?)null), Assert.Single(caller.Answers));
        Assert.False(manager.IsElementRequestInProgress || manager.IsBigImageRequestInProgress);
        Assert.Empty(downloader.Fetched);
    }

    [Fact]
    public void A_failed_download_answers_its_error_and_frees_the_flag_for_the_next_request()
    {
        downloader.Offline = true;
        var failing = new Caller(cb => manager.DownloadAssetBundleElement(Tree, cb));
        Frames();
        Assert.Contains("unreachable", Assert.Single(failing.Answers).Error, StringComparison.Ordinal);
        Assert.Null(manager.ReferenceCount(Tree));

        // The same manager is asked again, so this succeeds only if the failure left nothing
        // behind that blocks a new download.
        downloader.Offline = false;
        var next = new Caller(cb => manager.DownloadAssetBundleElement(Tree, cb));
        Frames();
        Assert.Null(Assert.Single(next.Answers).Error);
    }

    [Fact]
    public void A_release_without_a_held_bundle_changes_nothing_and_a_count_reaching_zero_for_a_lost_bundle_is_reported()
    {
        // With no record the count stays null and does not go negative. The single logged event
        // expected at the end also shows that this release reported nothing.
        manager.ReleaseAssetBundle(Tree);
        Assert.Null(manager.ReferenceCount(Tree));

        var caller = new Caller(cb => manager.DownloadAssetBundleElement(Tree, cb));
        Frames();
        manager.AcquireAssetBundle(Tree);
        // Unloads the bundle behind the manager's back while its count is 1. The release then
        // reaches 0, finds nothing to unload, logs the event and still drops the record.
        caller.Answers[0].Bundle!.Unload();
        manager.ReleaseAssetBundle(Tree);

        var reported = Assert.IsType<ClientErrorEvent>(Assert.Single(analytics.Logged));
        Assert.Equal("attemptingToUnloadNullAssetBundle", reported.ErrorName.GetValue());
        Assert.Equal(Tree, reported.Data0);
        Assert.Null(manager.ReferenceCount(Tree));
    }
}
