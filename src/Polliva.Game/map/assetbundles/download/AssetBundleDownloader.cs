/*
 * Starts, reads and reports bundle downloads over one AssetBundleCache. The two download routines
 * go through Start, which turns a refused address into a finished, failed download, and then poll
 * it each time the caller's fiber resumes. The immediate loads go through ReadCached and start no
 * download. Both paths take their key from CacheKey and use the same version, so a load finds what
 * a download stored; changing either on one side only would hide bundles already cached.
 */
using System.Collections;
using System.Net;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.DevTools;
using Polliva.Map.AssetBundles.Analytics;

namespace Polliva.Map.AssetBundles.Download;

/// <summary>
/// Fetches every bundle the game downloads through the engine's bundle cache at version 0, keyed by the file name at
/// the end of its address, and reports each download to analytics. Network addresses must use https; plain http is
/// allowed only for the loopback host in development builds.
/// </summary>
public sealed class AssetBundleDownloader : IAssetBundleDownloader
{
    /// <summary>The version of every cache lookup and request: all parts zero.</summary>
    public const uint versionNumber0 = 0;

    private readonly IAnalyticsReporter analyticsReporter;
    private readonly AssetBundleCache cache;
    /// <summary>
    /// Handed to each request as its MaxBytes; the constructor keeps it above zero.
    /// </summary>
    private readonly long maxBundleBytes;
    private readonly bool allowLoopbackHttp;

    public AssetBundleDownloader(IAnalyticsReporter analyticsReporter)
        : this(analyticsReporter, AssetBundleCache.Default, MaxBundleBytesSetting(), DevelopmentBuild.IsEnabled)
    {
    }

    public AssetBundleDownloader(IAnalyticsReporter analyticsReporter, AssetBundleCache cache, long maxBundleBytes, bool allowLoopbackHttp)
    {
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.cache = cache ?? throw new ArgumentNullException(nameof(cache));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBundleBytes);
        this.maxBundleBytes = maxBundleBytes;
        this.allowLoopbackHttp = allowLoopbackHttp;
    }

    /// <summary>The build setting naming the most bytes a bundle may have.</summary>
    public const string MaxBundleBytesSettingName = "MAX_ASSET_BUNDLE_BYTES";

    public AssetBundleCache Cache => cache;

    /// <summary>
    /// Only the file name counts, so two addresses on different hosts that end in the same file
    /// name share one cache entry. An address without a usable file name is reported as not cached
    /// rather than throwing.
    /// </summary>
    public bool IsAssetBundleCached(string url)
    {
        if (string.IsNullOrEmpty(url) || CacheKey(url) is not { } key)
        {
            return false;
        }

        return cache.Contains(key);
    }

    public IEnumerator DownloadAssetBundle(string url, EnumeratorResult<DownloadResult> result, Action<float>? onProgress) =>
        DownloadAssetBundle(url, string.Empty, result, onProgress);

    /// <summary>
    /// As an iterator it does nothing until it is first advanced, the null check on result
    /// included. The outcome is in result.value only once the routine has run to its end.
    /// </summary>
    public IEnumerator DownloadAssetBundle(string url, string id, EnumeratorResult<DownloadResult> result, Action<float>? onProgress)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Asked before the request starts, because a finished download may itself have filled the
        // cache; the answer decides on both the started and the completed report, which keeps them
        // paired.
        var cached = IsAssetBundleCached(url);
        if (!cached)
        {
            analyticsReporter.ReportAssetBundleDownloadStarted(url, id);
        }

        var download = Start(url);
        // A routine ended early lets its request go.
        yield return new Fiber.OnExit(() => AbortUnfinished(download));
        while (!download.IsDone)
        {
            onProgress?.Invoke(download.Progress);
            yield return null;
        }

        // Progress reaches 1 for a failed download too, so it tells that the wait is over, not
        // that there is a bundle.
        onProgress?.Invoke(1f);
        if (download.Error is { } error)
        {
            analyticsReporter.ReportAssetBundleDownloadFailed(url, id, error);
            result.value = new DownloadResult(null, "Failed to download asset bundle. Url: " + url + ". Error: " + error);
            yield break;
        }

        // A download can finish without an error and still hold no bundle, which counts as a
        // failure.
        if (download.Bundle is not { } bundle)
        {
            analyticsReporter.ReportAssetBundleDownloadFailed(url, id, "No asset bundle in result");
            result.value = new DownloadResult(null, "Failed to download asset bundle. Url: " + url + ". AssetBundle is null!");
            yield break;
        }

        if (!cached)
        {
            analyticsReporter.ReportAssetBundleDownloadCompleted(url, id, ByteCount(download));
        }

        result.value = new DownloadResult(bundle, null);
    }

    public DownloadResult LoadAssetBundle(string url) => LoadAssetBundle(url, string.Empty);

    public DownloadResult LoadAssetBundle(string url, string id)
    {
        if (!IsAssetBundleCached(url))
        {
            var message = "AssetBundle '" + url + "' failed to load, because it was not cached.";
            analyticsReporter.ReportAssetBundleLoadFromCacheFailed(url, id, message);
            return new DownloadResult(null, message);
        }

        // The cached file is read directly: waiting in this frame for a background read would gain nothing.
        DownloadResult result;
        if (ReadCached(url, out var bundle) is { } error)
        {
            result = new DownloadResult(null, "Failed to download asset bundle. Url: " + url + ". Error: " + error);
        }
        else if (bundle is null)
        {
            result = new DownloadResult(null, "Failed to download asset bundle. AssetBundle was null.");
            analyticsReporter.ReportAssetBundleLoadFromCacheFailed(url, id, "Asset bundle is null. Url: " + url + ".");
        }
        else
        {
            // DownloadResult.Success treats an empty error like none, so this counts as a success
            // while the bundle stays loaded.
            result = new DownloadResult(bundle, string.Empty);
        }

        if (!result.Success)
        {
            analyticsReporter.ReportAssetBundleLoadFromCacheFailed(url, id, result.error ?? string.Empty);
        }

        return result;
    }

    /// <summary>
    /// Unlike LoadAssetBundle it does not ask first whether the bundle is cached, and it throws
    /// after reporting a read error. A null return means the cache gave no bundle but raised no
    /// error.
    /// </summary>
    public AssetBundle? LoadAssetBundleFromCache(string url, string id)
    {
        if (ReadCached(url, out var bundle) is { } error)
        {
            analyticsReporter.ReportAssetBundleLoadFromCacheFailed(url, id, error);
            throw new AssetBundleException("Error loading asset bundle from cache. " + error);
        }

        return bundle;
    }

    /// <summary>
    /// Reports a start without asking whether the file is already cached. If the routine is ended
    /// early, success.value keeps whatever it held before.
    /// </summary>
    public IEnumerator DownloadAssetBundleIntoCache(string url, string id, EnumeratorResult<bool> success)
    {
        ArgumentNullException.ThrowIfNull(success);
        analyticsReporter.ReportAssetBundleDownloadStarted(url, id);
        var download = Start(url);
        yield return new Fiber.OnExit(() => AbortUnfinished(download));
        while (!download.IsDone)
        {
            yield return null;
        }

        // Only the error decides here; the bundle itself is not looked at, as the caller wants
        // just the cached file.
        success.value = string.IsNullOrEmpty(download.Error);
        if (success.value)
        {
            analyticsReporter.ReportAssetBundleDownloadCompleted(url, id, ByteCount(download));
        }
        else
        {
            analyticsReporter.ReportAssetBundleDownloadFailed(url, id, download.Error!);
        }
    }

    /// <summary>Why an address may not be fetched, or null when it may.</summary>
    public string? RefusalOf(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return "No asset bundle address given";
        }

        // Must come before the scheme checks, which would otherwise refuse local addresses for not
        // being https.
        if (LocalBundleFiles.IsLocal(url))
        {
            return null; // the engine keeps such addresses inside the program's folder
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return "Not an asset bundle address: '" + url + "'";
        }

        // Uri gives the scheme in lower case, so an address written with HTTPS passes this plain
        // comparison.
        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttp && allowLoopbackHttp && IsLoopback(uri))
        {
            return null;
        }

        return "Asset bundles are fetched over https only: '" + url + "'";
    }

    private AssetBundleDownload Start(string url)
    {
        // A refused address still ends as a finished download, so every caller reports it the same way.
        var refusal = RefusalOf(url);
        var key = string.IsNullOrEmpty(url) ? null : CacheKey(url);
        var options = new AssetBundleDownloadOptions { Cache = cache, Version = versionNumber0, CacheKey = key, MaxBytes = maxBundleBytes };
        // Both a permitted address and a key are needed. When both are missing, the reason from
        // RefusalOf is the one passed on.
        return refusal is null && key is not null
            ? AssetBundleDownload.Start(url, options)
            : AssetBundleDownload.Refused(url ?? string.Empty, refusal ?? "The address '" + url + "' ends in no file name");
    }

    /// <summary>
    /// Returns the error text, or null when the read raised none; bundle can still be null then, so
    /// callers check both.
    /// </summary>
    private string? ReadCached(string url, out AssetBundle? bundle)
    {
        bundle = null;
        if (string.IsNullOrEmpty(url) || CacheKey(url) is not { } key)
        {
            return "The address '" + url + "' ends in no file name";
        }

        try
        {
            bundle = cache.Load(key, versionNumber0);
            return null;
        }
        catch (AssetBundleException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // File trouble becomes error text like the cache's own exceptions; other exception
            // types pass through to the caller.
            return e.Message;
        }
    }

    private static string? CacheKey(string url)
    {
        try
        {
            return AssetBundleCache.FileNameKey(url);
        }
        catch (ArgumentException)
        {
            // FileNameKey rejects such an address by throwing; null lets callers treat it as an
            // ordinary failure.
            return null;
        }
    }

    private static void AbortUnfinished(AssetBundleDownload download)
    {
        // The exit handler may run after a normal end too, so only a download still under way is
        // aborted.
        if (!download.IsDone)
        {
            download.Abort();
        }
    }

    /// <summary>
    /// Capped because the reporter takes an int: 3,000,000,000 bytes are reported as 2,147,483,647,
    /// where a bare unchecked cast would give -1,294,967,296.
    /// </summary>
    private static int ByteCount(AssetBundleDownload download) => (int)Math.Min(int.MaxValue, download.BytesDownloaded);

    /// <summary>
    /// The second test applies only to hosts written as IP addresses; TryParse does not look names
    /// up, so a name must satisfy Uri.IsLoopback.
    /// </summary>
    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));

    /// <summary>
    /// A setting that is missing, not a number, too large for a long, or not above zero falls back
    /// to the default, so "0" gives DefaultMaxBytes and "1048576" gives 1048576. A bad setting
    /// therefore does not trip the constructor's range check.
    /// </summary>
    private static long MaxBundleBytesSetting() =>
        Polliva.Startup.Constants.BuildSettings.Peek().TryGetValue(MaxBundleBytesSettingName, out var text) && long.TryParse(text, out var value) && value > 0
            ? value
            : AssetBundleDownloadOptions.DefaultMaxBytes;
}
