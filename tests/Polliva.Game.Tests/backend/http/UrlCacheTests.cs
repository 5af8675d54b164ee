/*
 * Exercises the URL cache end to end: a download through a fake request factory, a real file in a
 * temporary folder and the analytics events on the way. Most tests set OnCreate so that a request
 * is already finished when the cacher receives it, then step the cacher's fiber to its end and
 * compare the result holder, the events and the files. The later tests put the prerequisite
 * resolver and the prerequisites facade on top of the same cacher. Each test has a folder of its
 * own, which Dispose deletes.
 */
using CorvaneModules.RuntimeTools.Wrappers;
using CorvaneModules.UrlCaching;
using CorvaneModules.UrlCaching.Analytics;
using Fibers;
using Polliva.Analytics.Testing;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Engine;
using Polliva.LiveOps.Prerequisites;

namespace Polliva.Game.Tests.Backend.Http;

/// <summary>The URL cache over fake downloads and a temporary cache folder: names, the HTTPS rule, the events and the prerequisite resolver.</summary>
[Collection(EngineCollection.Name)]
public sealed class UrlCacheTests : IDisposable
{
    /// <summary>
    /// Names the subfolder that holds the cached files and is also reported in the events.
    /// </summary>
    private const string Domain = "prerequisites";

    private readonly HeadlessEngine engine = new();
    /// <summary>
    /// A new Guid per test instance keeps files of one test from turning into cache hits in
    /// another.
    /// </summary>
    private readonly string temporaryCache = Path.Combine(Path.GetTempPath(), "polliva-urlcache-tests", Guid.NewGuid().ToString("N"));
    private readonly FakeWebRequestFactory downloads = new();
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly UrlCacher cacher;

    public UrlCacheTests()
    {
        cacher = new UrlCacher(new AnalyticsReporter(analytics, Domain), new FileSystem(), downloads, Domain, temporaryCache);
    }

    /// <summary>
    /// Evaluated anew at each read, so it reflects events logged or cleared since.
    /// </summary>
    private IEnumerable<string> EventNames => analytics.LoggedEvents.Select(e => e.GetType().Name);

    public void Dispose()
    {
        FiberCtrl.TerminateAll();
        engine.Dispose();
        if (Directory.Exists(temporaryCache))
        {
            Directory.Delete(temporaryCache, recursive: true);
        }
    }

    [Fact]
    public void ADownloadIsReportedStepByStepWrittenOnceAndThenServedInTheSameStepWithoutEvents()
    {
        const string url = "https://cdn.test/offers/overview.png";
        // Finishes the request as it is created, so the cacher has no real download to wait for.
        downloads.OnCreate = r => r.Finish("PNGDATA");
        var first = new EnumeratorResult<bool>();
        new Fiber(cacher.Cache(url, first)).StepUntilTerminated();

        Assert.True(first.value);
        Assert.Equal(["UrlCachingStartedEvent", "UrlCachingCompletedEvent", "UrlCachingWriteAllBytesStartedEvent", "UrlCachingWriteAllBytesCompletedEvent"], EventNames);
        // "PNGDATA" is seven bytes, and the size is reported before the file is written.
        Assert.Equal(7, (int)((UrlCachingCompletedEvent)analytics.LoggedEvents[1]).CachedFileSize.GetValue()!);
        Assert.True(downloads.Made[0].Waited);
        Assert.True(downloads.Made[0].Disposed);
        Assert.Equal("PNGDATA", File.ReadAllText(cacher.GetCachePath(url)));

        // Cleared so that the check for no events covers the second call alone.
        analytics.LoggedEvents.Clear();
        var again = new EnumeratorResult<bool>();
        var fiber = new Fiber(cacher.Cache(url, again));
        // A hit never yields: the fiber has ended by the time its constructor returns, without a
        // single step.
        Assert.True(fiber.IsTerminated);
        Assert.True(again.value);
        Assert.Empty(analytics.LoggedEvents);
        Assert.Single(downloads.Made);
    }

    [Theory]
    [InlineData("http://cdn.test/x.png?https")]
    [InlineData("http://https.cdn.test/x.png")]
    [InlineData("HTTPS://cdn.test/x.png")]
    [InlineData("ftp://cdn.test/https/x.png")]
    public void OnlyAUrlBeginningWithHttpsIsFetched(string url)
    {
        var success = new EnumeratorResult<bool>();
        new Fiber(cacher.Cache(url, success)).StepUntilTerminated();

        Assert.False(success.value);
        // The refusal comes before a request is created, so the error is the only event and not
        // even a started event precedes it.
        Assert.Empty(downloads.Made);
        var error = (UrlCachingErrorEvent)Assert.Single(analytics.LoggedEvents);
        Assert.Equal(["IsValidUrl error", "URL not using HTTPS!", url, Domain], new[] { error.errorName.GetValue(), error.errorMessage.GetValue(), error.Url.GetValue(), error.Domain.GetValue() });
        Assert.Null(error.exception);
    }

    /// <summary>
    /// The extension runs from the last dot of the last path segment to the end of the URL. In
    /// "a.b/image" the dot belongs to a folder, and in "image." nothing follows it, so both give an
    /// empty extension.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.test/a/image.png?v=1", ".png?v=1")]
    [InlineData("https://cdn.test/a/image.png?v=2", ".png?v=2")]
    [InlineData("https://cdn.test/a.b/image", "")]
    [InlineData("https://cdn.test/a/image.", "")]
    [InlineData("https://cdn.test/a/photo.jpeg", ".jpeg")]
    public void AFileIsNamedByTheUrlsMd5AndItsExtensionQueryIncluded(string url, string extension)
    {
        var path = cacher.GetCachePath(url);
        Assert.Equal(Path.Combine(temporaryCache, Domain), Path.GetDirectoryName(path));
        Assert.Matches("^[0-9A-F]{32}$", Path.GetFileName(path)[..32]);
        Assert.Equal(extension, Path.GetFileName(path)[32..]);
        // The hash covers the whole URL with its query, so "?v=1" and "?v=2" differ in the name as
        // well as in the extension.
        Assert.Equal(Polliva.Foundation.Runtime.Md5Utilities.CreateMd5(url), Path.GetFileName(path)[..32]);
    }

    [Fact]
    public void TwoUrlsDifferingOnlyInTheQueryAreTwoFiles()
    {
        // Each body is its own URL, so a file's content tells which download it came from.
        downloads.OnCreate = r => r.Finish(r.Url);
        foreach (var url in new[] { "https://cdn.test/i.png?v=1", "https://cdn.test/i.png?v=2" })
        {
            new Fiber(cacher.Cache(url, new EnumeratorResult<bool>())).StepUntilTerminated();
        }

        Assert.Equal(2, cacher.GetAllCached().Count);
        Assert.Equal("https://cdn.test/i.png?v=2", File.ReadAllText(cacher.GetCachePath("https://cdn.test/i.png?v=2")));
    }

    [Fact]
    public void ARequestErrorIsReportedWithItsTextAndNothingIsWritten()
    {
        downloads.OnCreate = r =>
        {
            // The request carries both an error and a body; the error decides, and the body must
            // not end up in the cache.
            r.Error = "HTTP 404 Not Found";
            r.Finish("not found");
        };
        var success = new EnumeratorResult<bool>();
        new Fiber(cacher.Cache("https://cdn.test/gone.png", success)).StepUntilTerminated();

        Assert.False(success.value);
        var error = (UrlCachingErrorEvent)analytics.LoggedEvents[^1];
        Assert.Equal(("WWW Request error", "HTTP 404 Not Found"), ((string)error.errorName.GetValue()!, (string)error.errorMessage.GetValue()!));
        Assert.Empty(cacher.GetAllCached());
    }

    [Fact]
    public void AWriteFailureIsReportedWithTheExceptionAndSetsSuccessFalse()
    {
        const string url = "https://cdn.test/blocked.png";
        downloads.OnCreate = r => r.Finish("bytes");
        // A directory standing at the file's path makes the write fail while the download itself
        // succeeds.
        Directory.CreateDirectory(cacher.GetCachePath(url));
        // Starts as true, so the check below proves that the failure sets false and does not
        // merely leave the default.
        var success = new EnumeratorResult<bool> { value = true };
        new Fiber(cacher.Cache(url, success)).StepUntilTerminated();

        Assert.False(success.value);
        var error = (UrlCachingErrorEvent)analytics.LoggedEvents[^1];
        Assert.Equal(("WriteAllBytes error", "Failed to write file to disk"), ((string)error.errorName.GetValue()!, (string)error.errorMessage.GetValue()!));
        Assert.False(string.IsNullOrEmpty(error.exception));
    }

    [Fact]
    public void ATextureOfAnUncachedUrlIsOnePixelAndACachedImageIsDecoded()
    {
        var missing = cacher.LoadTextureFromCache("https://cdn.test/none.png");
        // A missing file yields a small placeholder rather than null, so callers can use the
        // texture without a check.
        Assert.Equal((1, 1), (missing.Width, missing.Height));

        const string url = "https://cdn.test/shown.png";
        // Places the image in the cache by hand. The size of 5 by 3 cannot be mistaken for the
        // placeholder or for swapped sides.
        File.WriteAllBytes(cacher.GetCachePath(url), Texture2D.Filled(5, 3, new Color32(200, 10, 10, 255)).EncodeToPng());
        var shown = cacher.LoadTextureFromCache(url);
        Assert.Equal((5, 3), (shown.Width, shown.Height));
    }

    [Fact]
    public void TheResolverReportsZeroThenOneEvenWhenTheDownloadFailsAndStaysUnresolved()
    {
        downloads.OnCreate = r =>
        {
            r.Error = "Cannot connect";
            r.Finish();
        };
        var resolver = new UrlCachingPrerequisiteResolver(cacher);
        var progress = new List<float>();
        var prerequisite = new UrlCacherPrerequisite("https://cdn.test/offline.png");
        new Fiber(resolver.Resolve(prerequisite, progress.Add, new EnumeratorResult<bool>())).StepUntilTerminated();

        // Progress says that the attempt has ended, not that it succeeded; whether the file is
        // there is told by IsResolved.
        Assert.Equal([0f, 1f], progress);
        Assert.False(resolver.IsResolved(prerequisite));

        progress.Clear();
        // An empty URL ends without any progress report, unlike a failed download, and does not
        // count as resolved.
        new Fiber(resolver.Resolve(new UrlCacherPrerequisite(""), progress.Add, new EnumeratorResult<bool>())).StepUntilTerminated();
        Assert.Empty(progress);
        Assert.False(resolver.IsResolved(new UrlCacherPrerequisite("")));
    }

    [Fact]
    public void ThePrerequisitesFacadeResolvesCachedUrlsThroughTheRegisteredResolver()
    {
        downloads.OnCreate = r => r.Finish("image");
        var facade = PrerequisitesSystemBuilder.Create();
        // The facade picks a resolver by the prerequisite's type, so the type has to be registered
        // before anything is resolved.
        facade.RegisterResolver(new UrlCachingPrerequisiteResolver(cacher), typeof(UrlCacherPrerequisite));
        IPrerequisite[] both = [new UrlCacherPrerequisite("https://cdn.test/o.png"), new UrlCacherPrerequisite("https://cdn.test/b.png")];
        new Fiber(facade.ResolvePrerequisites(both)).StepUntilTerminated();

        Assert.True(facade.ArePrerequisitesResolved(both));
        Assert.Equal(2, downloads.Made.Count);
    }

    /// <summary>
    /// Without a domain the factory returns null and logs the reason instead of throwing, so a
    /// caller has to expect null.
    /// </summary>
    [Fact]
    public void AFactoryWithoutItsOwnDomainLogsAClientErrorAndGivesNoCacher()
    {
        Assert.Null(new UrlCacherFactory(analytics).Create());
        var error = Assert.IsType<ClientErrorEvent>(Assert.Single(analytics.LoggedEvents));
        Assert.Equal("UrlCacherFactoryNoDomain", error.ErrorName.GetValue());
        Assert.NotNull(new UrlCacherFactory(analytics, "GooglePortraits").Create());
    }

    /// <summary>
    /// Combining a folder with a second path that is itself absolute yields the second path alone,
    /// so such a domain would not be a subfolder name. The constructor throws instead.
    /// </summary>
    [Fact]
    public void ADomainHoldingTheCacheFolderPathIsRefused() =>
        Assert.Throws<InvalidOperationException>(() => new UrlCacher(new AnalyticsReporter(analytics, "x"), new FileSystem(), downloads, temporaryCache + "/x", temporaryCache));

    [Fact]
    public void AHitCheckOfAUrlAskedBeforeAllocatesNothing()
    {
        const string url = "https://cdn.test/offers/overview.png?v=3";
        // One byte that is no image will do, since the check asks only whether the file exists.
        File.WriteAllBytes(cacher.GetCachePath(url), [1]);
        // The first check may allocate while it works out the path for this URL; the measured one
        // has to reuse that work.
        Assert.True(cacher.IsCached(url));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var hit = cacher.IsCached(url);
        // Computed before any assertion, because assertions allocate on this thread too and would
        // spoil the count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(hit);
        Assert.Equal(0, allocated);
    }
}
