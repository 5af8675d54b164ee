using BenchmarkDotNet.Attributes;
using Polliva.Engine;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Analytics;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Benchmarks;

/// <summary>
/// The synchronous load of a cached 5 MB bundle through the game's downloader, as a consumer does it in the middle
/// of a frame (goal: under 16 ms): the file read, the archive's checks and the asset table.
/// </summary>
[MemoryDiagnoser]
public class BundleLoadBenchmarks
{
    private const string Url = "https://assets.example/polliva/Big_1.bundle";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "polliva-bench-bundles-" + Guid.NewGuid().ToString("N"));
    private AssetBundleDownloader downloader = null!;

    [GlobalSetup]
    public void Setup()
    {
        var cache = new AssetBundleCache(folder);
        var random = new Random(28);
        var writer = new AssetBundleWriter("Big", AssetBundleDownloader.versionNumber0);
        // Twenty 256 KB assets, the shape of a bundle of map images.
        for (var i = 0; i < 20; i++)
        {
            var body = new byte[256 * 1024];
            random.NextBytes(body);
            writer.AddBytes("worldmap_" + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture), body);
        }

        var bytes = writer.ToArray();
        cache.Store(AssetBundleCache.FileNameKey(Url), bytes);
        downloader = new AssetBundleDownloader(new SilentReporter(), cache, AssetBundleDownloadOptions.DefaultMaxBytes, allowLoopbackHttp: false);
        Console.WriteLine($"// cached bundle: {bytes.Length} bytes");
        if (!downloader.LoadAssetBundle(Url).Success)
        {
            throw new InvalidOperationException("The cached bundle does not load.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public DownloadResult LoadCached() => downloader.LoadAssetBundle(Url, "bench");

    private sealed class SilentReporter : IAnalyticsReporter
    {
        public void ReportAssetBundleDownloadCompleted(string url, string id, int bytesDownloaded)
        {
        }

        public void ReportAssetBundleDownloadStarted(string url, string id)
        {
        }

        public void ReportAssetBundleDownloadFailed(string url, string id, string error)
        {
        }

        public void ReportAssetBundleLoadFromCacheFailed(string url, string id, string message) =>
            throw new InvalidOperationException(message);
    }
}
