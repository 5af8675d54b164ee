using BenchmarkDotNet.Attributes;
using CorvaneModules.RuntimeTools.Wrappers;
using CorvaneModules.UrlCaching;
using CorvaneModules.UrlCaching.Analytics;
using Polliva.Analytics.Testing;
using Polliva.Backend.Http.UrlCaching;

namespace Polliva.Benchmarks;

/// <summary>
/// The URL cache's hit check, which a screen asks before it shows a remote image: a cached URL with a query and one
/// that is not cached. Goal: 0 bytes allocated per check.
/// </summary>
[MemoryDiagnoser]
public class UrlCacheBenchmarks
{
    private const string Cached = "https://cdn.test/offers/overview.png?v=3";
    private const string Missing = "https://cdn.test/offers/missing.png";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "polliva-urlcache-bench", Guid.NewGuid().ToString("N"));
    private UrlCacher cacher = null!;

    [GlobalSetup]
    public void Setup()
    {
        cacher = new UrlCacher(new AnalyticsReporter(new RecordingAnalyticsStandIn(), "prerequisites"), new FileSystem(), new Polliva.Backend.Http.EngineWebRequestFactory(), "prerequisites", folder);
        File.WriteAllBytes(cacher.GetCachePath(Cached), [1, 2, 3]);
        _ = cacher.IsCached(Missing);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public bool UrlCacheHit() => cacher.IsCached(Cached);

    [Benchmark]
    public bool UrlCacheMiss() => cacher.IsCached(Missing);

    /// <summary>The check without the cacher's memory of paths: hash, extension and join at every ask.</summary>
    [Benchmark(Baseline = true)]
    public bool UrlCacheHitHashingEachTime() =>
        File.Exists(Path.Combine(cacher.CacheFolder, Polliva.Foundation.Runtime.Md5Utilities.CreateMd5(Cached) + UrlInfo.GetFileExtension(Cached)));
}
