/*
 * Runs bundle downloads against a local HTTP server and checks what ends up in the result and in
 * the cache folder. A test starts a download, steps an engine host until it is done, then looks at
 * the error, the bundle, the FromCache flag or the files on disk. The main route answers with the
 * current bytes of _served and counts requests in _hits, so a test can swap or damage the answer
 * and tell a cache hit from a second fetch. The fixture's cache lives in a temporary folder that
 * is deleted afterwards.
 */
using Polliva.Engine.Tests.Web;

namespace Polliva.Engine.Tests.Bundles;

public sealed class AssetBundleDownloadTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly EngineHost _host = EngineHost.CreateHeadless();
    /// <summary>
    /// The random part keeps tests that run at the same time, or leftovers of an earlier run, out
    /// of each other's cache.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "polliva-bundles-" + Guid.NewGuid().ToString("N"));
    private readonly AssetBundleCache _cache;
    /// <summary>
    /// The route reads this field when a request arrives, so changing it or its bytes affects the
    /// next download without registering the route again.
    /// </summary>
    private byte[] _served = new AssetBundleWriter("levels", 2).AddText("level1", "L1").ToArray();
    private int _hits;

    public AssetBundleDownloadTests()
    {
        _cache = new AssetBundleCache(_folder);
        _server.Route("/levels.bundle", async c =>
        {
            // Handlers need not run on the test's thread, hence the atomic increment.
            Interlocked.Increment(ref _hits);
            c.Response.StatusCode = 200;
            await c.Response.OutputStream.WriteAsync(_served);
            c.Response.Close();
        });
    }

    public void Dispose()
    {
        _server.Dispose();
        _host.Shutdown();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private string Url => _server.Url("/levels.bundle");

    /// <summary>
    /// A download needs its host stepped to reach completion, so tests must go through here, or
    /// call StepUntilDone with their own host, before reading the result.
    /// </summary>
    private AssetBundleDownload Finish(AssetBundleDownload download)
    {
        WebRequestTests.StepUntilDone(_host, download);
        return download;
    }

    [Fact]
    public void First_load_downloads_and_caches_then_the_cache_serves()
    {
        var first = Finish(AssetBundleDownload.Start(Url, 2, _cache));
        Assert.Null(first.Error);
        Assert.False(first.FromCache);
        Assert.Equal("L1", first.Bundle!.LoadText("level1"));

        var second = Finish(AssetBundleDownload.Start(Url, 2, _cache));
        Assert.True(second.FromCache);
        Assert.Equal("L1", second.Bundle!.LoadText("level1"));
        // One hit after two loads proves that the second never asked the server, beyond what its
        // own FromCache flag claims.
        Assert.Equal(1, _hits);
    }

    [Fact]
    public void Without_a_cache_given_bundles_are_cached_in_the_data_folder()
    {
        // Lies under _folder, so Dispose removes it along with the rest.
        var data = Path.Combine(_folder, "data");
        // The default cache follows the data folder of the host just created, so this test makes
        // and steps its own host instead of the fixture's.
        var host = EngineHost.CreateHeadless(data);
        try
        {
            var download = AssetBundleDownload.Start(Url, 2);
            WebRequestTests.StepUntilDone(host, download);
            Assert.Null(download.Error);
            var cached = Assert.Single(Directory.GetFiles(Path.Combine(data, AssetBundleCache.DefaultFolderName)));
            Assert.Equal(AssetBundleCache.Default.PathFor(Url), cached);
        }
        finally
        {
            host.Shutdown();
        }
    }

    [Fact]
    public void Cache_file_is_named_by_hash_not_by_url()
    {
        // The query stands for a signed address: neither it nor other readable parts of the URL
        // may show up in a file name on disk.
        Finish(AssetBundleDownload.Start(Url + "?token=secret", 2, _cache));
        var file = Assert.Single(Directory.GetFiles(_folder));
        var name = Path.GetFileName(file);
        Assert.Matches("^[0-9a-f]{64}\\.bundle$", name);
        Assert.DoesNotContain("secret", name);
    }

    [Fact]
    public void A_new_version_is_downloaded_again()
    {
        Finish(AssetBundleDownload.Start(Url, 2, _cache));
        _served = new AssetBundleWriter("levels", 3).AddText("level1", "L1 v3").ToArray();

        var updated = Finish(AssetBundleDownload.Start(Url, 3, _cache));
        Assert.False(updated.FromCache);
        Assert.Equal("L1 v3", updated.Bundle!.LoadText("level1"));
        // PathFor takes only the URL, so both versions share one file and version 3 must have
        // replaced version 2 there.
        Assert.Equal(3u, AssetBundle.LoadFromFile(_cache.PathFor(Url)).Version);
    }

    [Fact]
    public void Damaged_download_fails_clearly_and_is_not_cached()
    {
        // Spoils one byte near the end before the request is made, so the transfer itself succeeds
        // and only the check of the archive can fail.
        _served[^6] ^= 0xFF;
        var download = Finish(AssetBundleDownload.Start(Url, 2, _cache));

        Assert.Null(download.Bundle);
        Assert.Contains("is damaged", download.Error);
        Assert.False(_cache.Contains(Url));
    }

    [Fact]
    public void Damaged_cached_file_is_removed_and_fetched_afresh()
    {
        Finish(AssetBundleDownload.Start(Url, 2, _cache));
        var path = _cache.PathFor(Url);
        var bytes = File.ReadAllBytes(path);
        // Flips a single bit in the cached copy while the server still holds good bytes. The next
        // load must notice it, drop the file and download again, which makes the second hit.
        bytes[^7] ^= 0x10;
        File.WriteAllBytes(path, bytes);

        var again = Finish(AssetBundleDownload.Start(Url, 2, _cache));
        Assert.False(again.FromCache);
        Assert.Equal("L1", again.Bundle!.LoadText("level1"));
        Assert.Equal(2, _hits);
        // Throws if the file is still damaged, so this line checks that the fresh download
        // replaced it on disk.
        AssetBundle.LoadFromFile(path);
    }

    [Fact]
    public void Server_error_is_reported_with_its_code()
    {
        // No route is registered for this path, so the server answers 404.
        var download = Finish(AssetBundleDownload.Start(_server.Url("/missing.bundle"), 1, _cache));
        Assert.Equal($"Downloading bundle {_server.Url("/missing.bundle")} failed: HTTP 404 Not Found", download.Error);
    }

    /// <summary>
    /// With a Content-Length the client can know the size before reading the body; with a chunked
    /// answer it finds out only by counting what arrives. The limit must hold, with the same
    /// message, in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bundle_over_the_size_limit_fails_naming_it_and_is_not_cached(bool announcesLength)
    {
        var big = new AssetBundleWriter("big", 0).AddBytes("blob", new byte[300_000]).ToArray();
        _server.Route("/Big_1.bundle", async c =>
        {
            c.Response.StatusCode = 200;
            if (announcesLength)
            {
                c.Response.ContentLength64 = big.Length;
            }
            else
            {
                c.Response.SendChunked = true;
            }

            try
            {
                await c.Response.OutputStream.WriteAsync(big);
                c.Response.Close();
            }
            catch (System.Net.HttpListenerException)
            {
                // the client stopped reading at the limit
            }
        });
        // The explicit key replaces the URL as the cache's name for the bundle, so the check at
        // the end has to ask for this key and not for the address.
        var options = new AssetBundleDownloadOptions { Cache = _cache, CacheKey = "Big_1.bundle", MaxBytes = 100_000 };

        var download = Finish(AssetBundleDownload.Start(_server.Url("/Big_1.bundle"), options));

        Assert.Contains("larger than the limit of 100000 bytes", download.Error);
        Assert.Null(download.Bundle);
        Assert.False(_cache.Contains("Big_1.bundle"));
    }

    [Fact]
    public async Task A_host_shut_down_mid_download_ends_it_and_nothing_reaches_its_data_folder_after()
    {
        var data = Path.Combine(_folder, "data");
        // Three signals fix the order across threads: asked means the request has arrived, answer
        // lets the handler reply, and answered means the handler has finished. Without them the
        // shutdown could fall before or after the transfer instead of in the middle.
        var asked = new ManualResetEventSlim();
        var answer = new TaskCompletionSource();
        var answered = new TaskCompletionSource();
        _server.Route("/Slow_1.bundle", async c =>
        {
            asked.Set();
            await answer.Task;
            try
            {
                c.Response.StatusCode = 200;
                await c.Response.OutputStream.WriteAsync(_served);
                c.Response.Close();
            }
            catch (System.Net.HttpListenerException)
            {
                // the client has gone
            }
            finally
            {
                // Set in finally because writing to a client that has gone may throw, and the test
                // would otherwise wait until its timeout.
                answered.SetResult();
            }
        });
        var host = EngineHost.CreateHeadless(data);
        var download = AssetBundleDownload.Start(_server.Url("/Slow_1.bundle"), 2);
        Assert.True(asked.Wait(TimeSpan.FromSeconds(30)), "the request never reached the server");

        host.Shutdown();

        // Ended before the shutdown returned: its completion waits in the queue, and a late answer stores nothing.
        MainThreadCompletions.Pump();
        Assert.True(download.IsDone);
        Assert.Equal($"Downloading bundle {_server.Url("/Slow_1.bundle")} failed: Request aborted", download.Error);
        // Released only after the shutdown has been checked. The late reply is a valid bundle that
        // could have been cached, so the missing folder below means something.
        answer.SetResult();
        await answered.Task.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.False(Directory.Exists(Path.Combine(data, AssetBundleCache.DefaultFolderName)));
    }

    [Fact]
    public void The_cache_key_is_the_file_name_at_the_end_of_the_address()
    {
        // Query and fragment are cut off before the last path segment is taken. An address ending
        // in a slash has no file name and is refused rather than given an empty key.
        Assert.Equal("Main_2.bundle", AssetBundleCache.FileNameKey("https://cdn.example/polliva/Main_2.bundle?sig=1#x"));
        Assert.Equal("Main_2.bundle", AssetBundleCache.FileNameKey("jar:file:///app!/assets/Main_2.bundle"));
        Assert.Throws<ArgumentException>(() => AssetBundleCache.FileNameKey("https://cdn.example/polliva/"));
    }
}
