/*
 * Drives the bundle downloader against a small local HTTP server and a cache in a temporary
 * folder, and checks results, analytics events and cache contents together. Download and Run step
 * the downloader's routine by hand until it ends; Events then lists the names of what was logged.
 * The server, the cache and the event list are shared within a test, so several tests clear the
 * list between phases to judge only the later one. Loading from the cache is synchronous and needs
 * no routine.
 */
using System.Collections;
using System.Reflection;
using Fibers;
using Polliva.Analytics.Testing;
using Polliva.Engine;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Analytics;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Game.Tests.Map.AssetBundles;

[Collection(EngineCollection.Name)]
public sealed class AssetBundleDownloaderTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly BundleTestServer server = new();
    private readonly RecordingAnalyticsStandIn analytics = new();
    /// <summary>
    /// A fresh GUID keeps tests, and parallel runs on one machine, from seeing each other's cached
    /// files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "polliva-downloader-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The path is static and one test redirects it, so the value found at the start is kept for
    /// Dispose to put back.
    /// </summary>
    private readonly string previousStreamingAssets = Application.StreamingAssetsPath;
    private readonly AssetBundleCache cache;
    private readonly AssetBundleDownloader downloader;

    public AssetBundleDownloaderTests()
    {
        // The cache has to exist before the helper below is called, because the helper passes this
        // field to the downloader.
        cache = new AssetBundleCache(Path.Combine(folder, "bundles"));
        downloader = Downloader(maxBytes: 1 << 20);
        server.Serve("/polliva/Main_1.bundle", Bundle("Main", 100));
    }

    public void Dispose()
    {
        Application.StreamingAssetsPath = previousStreamingAssets;
        server.Dispose();
        engine.Dispose();
        // Directory.Delete throws on a missing folder, and a test that stores nothing may not have
        // created one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private string MainUrl => server.Url("/polliva/Main_1.bundle");

    /// <summary>
    /// Each downloader made here writes to the same cache and event list, so a test can swap in a
    /// stricter one and still check through the shared fields. The test server speaks plain http,
    /// which is refused unless allowLoopbackHttp is set.
    /// </summary>
    private AssetBundleDownloader Downloader(long maxBytes, bool allowLoopbackHttp = true) =>
        new(new AnalyticsReporterLocalFileInterceptor(new AnalyticsReporter(analytics, new EventFactory())), cache, maxBytes, allowLoopbackHttp);

    private static byte[] Bundle(string name, int textLength) =>
        new AssetBundleWriter(name, AssetBundleDownloader.versionNumber0).AddText("payload", new string('x', textLength)).ToArray();

    /// <summary>
    /// Reads the name from each event class's attribute, so the tests compare the names declared
    /// for analytics and not the class names.
    /// </summary>
    private List<string> Events() =>
        analytics.LoggedEvents.Select(e => e.GetType().GetCustomAttribute<CorvaneAnalytics.EventAttribute>()!.EventName).ToList();

    /// <summary>
    /// Steps the routine to its end, with one engine frame and a 2 ms pause per step so that the
    /// transfer can proceed in the background. The limit of 3000 steps turns a hang into a failure
    /// after roughly six seconds or more.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        var fiber = new Fiber(routine, FiberBucket.Manual);
        var spins = 0;
        while (fiber.Step())
        {
            engine.Frame();
            Thread.Sleep(2);
            Assert.True(++spins < 3000, "the routine never ended");
        }
    }

    private DownloadResult Download(string url, string id = "ext-1", List<float>? progress = null, AssetBundleDownloader? with = null)
    {
        var result = new EnumeratorResult<DownloadResult>();
        Run((with ?? downloader).DownloadAssetBundle(url, id, result, progress is null ? null : progress.Add));
        return result.value;
    }

    [Fact]
    public void An_uncached_download_reports_start_and_size_then_the_cached_one_is_silent_and_offline()
    {
        var progress = new List<float>();
        var first = Download(MainUrl, progress: progress);

        Assert.True(first.Success, first.error);
        Assert.Equal(["assetBundleDownloadStarted", "assetBundleDownloadCompleted"], Events());
        var completed = Assert.IsType<AssetBundleDownloadCompletedEvent>(analytics.LoggedEvents[1]);
        Assert.Equal(Bundle("Main", 100).Length, completed.BytesDownloaded.GetValue());
        Assert.Equal("ext-1", completed.AssetBundleId.GetValue());
        Assert.Equal(1f, progress[^1]);
        // Together with the check above, this means that 1 is reported exactly once and as the
        // last value.
        Assert.Single(progress, p => p == 1f);

        // With the server gone, a second success can only come from the cache. Dispose will call
        // this again at the end of the test, so the server has to accept being disposed twice.
        server.Dispose();
        analytics.LoggedEvents.Clear();
        var again = Download(MainUrl);
        Assert.True(again.Success, again.error);
        Assert.Empty(Events());
    }

    [Fact]
    public void The_cache_knows_a_bundle_by_its_file_name_whatever_the_host_or_path()
    {
        Download(MainUrl);
        var hits = server.Hits;

        // Host, folder and query are all ignored and only "Main_1.bundle" counts. Changed content
        // therefore needs a new file name, or the old copy is served.
        Assert.True(downloader.IsAssetBundleCached("https://cdn.example/other/path/Main_1.bundle?v=7"));
        var elsewhere = Download("https://cdn.example/other/path/Main_1.bundle");
        Assert.True(elsewhere.Success, elsewhere.error);
        // The other host was never contacted, and an unchanged hit count shows that the test
        // server was not asked either.
        Assert.Equal(hits, server.Hits);
        Assert.False(downloader.IsAssetBundleCached(""));
        Assert.False(downloader.IsAssetBundleCached(server.Url("/polliva/Main_2.bundle")));
    }

    [Theory]
    [InlineData("missing", "HTTP 404")]
    [InlineData("damaged", "is damaged")]
    [InlineData("truncated", "is damaged")]
    [InlineData("oversized", "larger than the limit of 1048576 bytes")]
    [InlineData("plain-http", "over https only")]
    public void A_refused_download_gives_its_text_in_result_and_event_and_caches_nothing(string kind, string text)
    {
        var url = server.Url("/polliva/" + kind + ".bundle");
        var with = downloader;
        // "missing" has no case because serving nothing is what produces its 404.
        switch (kind)
        {
            case "damaged":
                var bytes = Bundle("Main", 100);
                // Flips every bit of one byte near the end. The length stays right, so only a
                // check of the content can notice.
                bytes[^10] ^= 0xFF;
                server.Serve("/polliva/damaged.bundle", bytes);
                break;
            case "truncated":
                server.Serve("/polliva/truncated.bundle", Bundle("Main", 100)[..60]);
                break;
            case "oversized":
                // A chunked response announces no length up front, so the limit has to be enforced
                // while the data arrives. The payload is 2 << 20 = 2097152 characters against a
                // limit of 1048576 bytes.
                server.Chunked = true;
                server.Serve("/polliva/oversized.bundle", Bundle("Main", 2 << 20));
                break;
            case "plain-http":
                // The bundle is intact and small, so the refusal can only come from the downloader
                // that disallows loopback http.
                server.Serve("/polliva/plain-http.bundle", Bundle("Main", 10));
                with = Downloader(1 << 20, allowLoopbackHttp: false);
                break;
        }

        var result = Download(url, with: with);

        Assert.False(result.Success);
        Assert.StartsWith("Failed to download asset bundle. Url: " + url + ". Error: ", result.error);
        Assert.Contains(text, result.error);
        Assert.Equal(["assetBundleDownloadStarted", "assetBundleDownloadFailed"], Events());
        Assert.Contains(text, Assert.IsType<AssetBundleDownloadFailedEvent>(analytics.LoggedEvents[1]).DownloadError.GetValue() as string);
        Assert.False(downloader.IsAssetBundleCached(url));
    }

    [Fact]
    public void A_download_whose_routine_is_ended_early_is_let_go_and_caches_nothing()
    {
        // Holds the server's answer back until the test opens the gate. Asynchronous continuations
        // keep the server's work from running inside SetResult on the test's own thread.
        server.Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var fiber = new Fiber(downloader.DownloadAssetBundle(MainUrl, "ext-1", new EnumeratorResult<DownloadResult>(), null), FiberBucket.Manual);
        fiber.Step();
        // Waits up to about a second for the request to arrive, so that the routine is ended in
        // the middle of a transfer and not before it began.
        for (var i = 0; i < 200 && server.Hits == 0; i++)
        {
            Thread.Sleep(5);
        }

        // Must precede opening the gate, or the download could complete normally.
        fiber.Terminate();
        server.Gate.SetResult();
        // Gives the late answer about 100 ms and 20 frames in which it could wrongly be stored or
        // reported.
        for (var i = 0; i < 20; i++)
        {
            engine.Frame();
            Thread.Sleep(5);
        }

        Assert.Equal(1, server.Hits);
        Assert.False(downloader.IsAssetBundleCached(MainUrl));
        Assert.Equal(["assetBundleDownloadStarted"], Events());
    }

    /// <summary>
    /// The synchronous load never falls back to the network: a bundle that is not in the cache is
    /// an error straight away.
    /// </summary>
    [Fact]
    public void Loading_an_uncached_bundle_at_once_fails_with_one_event_and_no_request()
    {
        var result = downloader.LoadAssetBundle(MainUrl, "ext-1");

        Assert.False(result.Success);
        Assert.Equal("AssetBundle '" + MainUrl + "' failed to load, because it was not cached.", result.error);
        Assert.Equal(["assetBundleLoadFromCacheFailed"], Events());
        Assert.Equal(0, server.Hits);
    }

    [Fact]
    public void A_cached_bundle_loads_at_once_and_a_damaged_cached_file_is_reported_and_dropped()
    {
        Download(MainUrl);
        analytics.LoggedEvents.Clear();

        var loaded = downloader.LoadAssetBundle(MainUrl);
        Assert.True(loaded.Success, loaded.error);
        Assert.Equal("Main", loaded.assetBundle!.Name);
        Assert.Equal("Main", downloader.LoadAssetBundleFromCache(MainUrl, "ext-1")!.Name);
        Assert.Empty(Events());

        var file = cache.PathFor(AssetBundleCache.FileNameKey(MainUrl));
        // Cuts the stored file to 40 bytes behind the cache's back, using the same key the
        // downloader derives from the URL.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..40]);
        var damaged = downloader.LoadAssetBundle(MainUrl, "ext-1");

        Assert.False(damaged.Success);
        Assert.StartsWith("Failed to download asset bundle. Url: " + MainUrl + ". Error: ", damaged.error);
        Assert.Contains("damaged", damaged.error);
        Assert.Equal(["assetBundleLoadFromCacheFailed"], Events());
        // The broken file is removed, so the bundle counts as uncached again and a later download
        // can replace it.
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_damaged_cached_file_read_for_a_consumer_raises_its_error()
    {
        Download(MainUrl);
        var file = cache.PathFor(AssetBundleCache.FileNameKey(MainUrl));
        File.WriteAllBytes(file, [1, 2, 3]);
        analytics.LoggedEvents.Clear();

        // This variant returns the bundle itself and has no result to carry an error, so it throws
        // where LoadAssetBundle would return a failure. The event and the removal of the file are
        // the same.
        var error = Assert.Throws<AssetBundleException>(() => downloader.LoadAssetBundleFromCache(MainUrl, "ext-1"));

        Assert.StartsWith("Error loading asset bundle from cache. ", error.Message);
        Assert.Equal(["assetBundleLoadFromCacheFailed"], Events());
        Assert.False(downloader.IsAssetBundleCached(MainUrl));
    }

    [Fact]
    public void Fetching_into_the_cache_reports_start_and_completion_even_when_cached()
    {
        var success = new EnumeratorResult<bool>();
        Run(downloader.DownloadAssetBundleIntoCache(MainUrl, "ext-1", success));
        Assert.True(success.value);
        // The second run finds the bundle cached yet still logs both events, unlike
        // DownloadAssetBundle, which stays silent. Its empty id must arrive as the unavailable
        // placeholder, checked on the fourth event.
        Run(downloader.DownloadAssetBundleIntoCache(MainUrl, "", success));

        Assert.True(success.value);
        Assert.Equal(["assetBundleDownloadStarted", "assetBundleDownloadCompleted", "assetBundleDownloadStarted", "assetBundleDownloadCompleted"], Events());
        Assert.Equal(AnalyticsReporter.UnavailableId, ((EventBase)analytics.LoggedEvents[3]).AssetBundleId.GetValue());
        Assert.True(downloader.IsAssetBundleCached(MainUrl));
    }

    [Fact]
    public void A_bundle_in_the_package_loads_without_download_events_and_a_path_out_of_it_is_refused()
    {
        var streaming = Path.Combine(folder, "StreamingAssets");
        Directory.CreateDirectory(streaming);
        File.WriteAllBytes(Path.Combine(streaming, "Local.bundle"), Bundle("Local", 10));
        // A valid bundle one level above the package folder. Because it exists and is intact, the
        // refusal below must come from the path check and not from a missing or damaged file.
        File.WriteAllBytes(Path.Combine(folder, "Outside.bundle"), Bundle("Outside", 10));
        Application.StreamingAssetsPath = streaming;
        var package = new LocalUrlGetter();

        var local = Download(package.GetUrl("Local.bundle"));
        var streamed = Download(new StreamingAssetsUrlGetter().GetUrl("Local.bundle"));
        Assert.True(local.Success, local.error);
        Assert.True(streamed.Success, streamed.error);
        Assert.StartsWith("jar:file://", package.GetUrl("Local.bundle"));
        Assert.Empty(Events());

        var escaping = Download(package.GetUrl("../Outside.bundle"));
        Assert.False(escaping.Success);
        Assert.Contains("leaves the folder", escaping.error);
    }
}
