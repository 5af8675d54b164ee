/*
 * Maps each URL to a file path in one folder and takes the file's existence as the only record of
 * a hit. Cache answers a hit at once; otherwise DownloadAndCacheAsset checks the scheme, waits for
 * the request and hands the body to TryCacheFile, which gets the path from GetCachePath and
 * writes. Lookups by URL go through KnownPath, which remembers paths in a dictionary shared by the
 * methods. The caller must run the enumerator from Cache to its end before reading the success
 * flag.
 */
using System.Collections;
using CorvaneModules.RuntimeTools.Wrappers;
using CorvaneModules.UrlCaching.Analytics;
using Fibers;
using Polliva.Backend.Http;
using Polliva.Engine;
using Polliva.Foundation.Runtime;

namespace Polliva.Backend.Http.UrlCaching;

/// <summary>
/// One domain's cache: each URL's file is named by the MD5 of the URL and the URL's extension, downloaded once over
/// HTTPS and never expired. Every download step is reported.
/// </summary>
public sealed class UrlCacher : IUrlCacher
{
    public const string HttpsPrefix = "https://";

    // Paths of URLs asked about before, so a hit check costs a lookup and a file test, not a hash and a join.
    private const int KnownPathLimit = 256;

    private readonly IAnalyticsReporter analyticsReporter;
    private readonly IFileSystem fileSystem;
    private readonly IWebRequestFactory webRequestFactory;
    private readonly string cachePath;
    /// <summary>
    /// Holds paths, not hits, so deleting a file needs no change here.
    /// </summary>
    private readonly Dictionary<string, string> knownPaths = new(StringComparer.Ordinal);
    private bool folderMade;

    public UrlCacher(IAnalyticsReporter analyticsReporter, IFileSystem fileSystem, IWebRequestFactory webRequestFactory, string domain)
        : this(analyticsReporter, fileSystem, webRequestFactory, domain, Application.TemporaryCachePath)
    {
    }

    public UrlCacher(IAnalyticsReporter analyticsReporter, IFileSystem fileSystem, IWebRequestFactory webRequestFactory, string domain, string temporaryCachePath)
    {
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        this.fileSystem = fileSystem ?? throw new ArgumentNullException(nameof(fileSystem));
        this.webRequestFactory = webRequestFactory ?? throw new ArgumentNullException(nameof(webRequestFactory));
        ArgumentException.ThrowIfNullOrEmpty(domain);
        ArgumentException.ThrowIfNullOrEmpty(temporaryCachePath);
        // With the temporary path "/tmp/c", the domain "images" gives the folder "/tmp/c/images",
        // while the domain "/tmp/c/images" already holds the temporary path and is refused.
        if (domain.Contains(temporaryCachePath, StringComparison.Ordinal))
        {
            throw new InvalidOperationException("Do not put the temporary cache folder's path into the URL cache's domain; the cacher adds it. Domain: " + domain);
        }

        cachePath = Path.Combine(temporaryCachePath, domain);
    }

    /// <summary>The domain's cache folder.</summary>
    public string CacheFolder => cachePath;

    /// <summary>
    /// Not an iterator itself, so null arguments throw and the hit test runs at the call. On a hit
    /// success is true before the enumerator is advanced; on a miss nothing is requested until it
    /// is.
    /// </summary>
    public IEnumerator Cache(string url, EnumeratorResult<bool> success)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(success);
        if (IsCached(url))
        {
            success.value = true;
            return Done();
        }

        return DownloadAndCacheAsset(url, success);
    }

    public string GetCachePath(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        // The flag alone is not enough: if the folder is removed after the first call, the
        // existence test has it made again before a path is handed out for writing.
        if (!folderMade || !fileSystem.DirectoryExists(cachePath))
        {
            fileSystem.CreateDirectory(cachePath);
            folderMade = true;
        }

        return KnownPath(url);
    }

    public bool IsCached(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        // Unlike GetCachePath this does not make the folder, so asking about a URL leaves the disk
        // as it was.
        return fileSystem.FileExists(KnownPath(url));
    }

    /// <summary>
    /// Takes a file path, such as one from GetAllCached or GetCachePath, not a URL; a missing file
    /// is ignored.
    /// </summary>
    public void Delete(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (fileSystem.FileExists(path))
        {
            fileSystem.DeleteFile(path);
        }
    }

    public List<string> GetAllCached() =>
        fileSystem.DirectoryExists(cachePath) ? [.. fileSystem.EnumerateFiles(cachePath, "*", PathMode.FullPath, SearchOption.TopDirectoryOnly)] : [];

    public Texture2D LoadTextureFromCache(string url)
    {
        var texture = new Texture2D(1, 1);
        var path = KnownPath(url);
        if (fileSystem.FileExists(path))
        {
            texture.LoadImage(fileSystem.ReadAllBytes(path));
        }

        return texture;
    }

    private static IEnumerator Done()
    {
        yield break;
    }

    private string KnownPath(string url)
    {
        if (knownPaths.TryGetValue(url, out var known))
        {
            return known;
        }

        var path = Path.Combine(cachePath, Md5Utilities.CreateMd5(url) + UrlInfo.GetFileExtension(url));
        // The extension comes from the URL; it must not lead out of the domain's folder (a "\" on some platforms).
        if (!string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), Path.GetFullPath(cachePath), StringComparison.Ordinal))
        {
            throw new ArgumentException("The URL's extension does not name a file in the cache folder: " + url, nameof(url));
        }

        // The 257th new URL empties the whole table. Nothing is lost, since a dropped path is
        // worked out again to the same value.
        if (knownPaths.Count >= KnownPathLimit)
        {
            knownPaths.Clear();
        }

        // Stored only after the folder check, so a path found in the table has already passed it.
        knownPaths[url] = path;
        return path;
    }

    private IEnumerator DownloadAndCacheAsset(string url, EnumeratorResult<bool> success)
    {
        // Only the scheme counts: "https" elsewhere in the text would let a plain-text download through.
        if (!url.StartsWith(HttpsPrefix, StringComparison.Ordinal))
        {
            analyticsReporter.ReportUrlCachingError(url, "IsValidUrl error", "URL not using HTTPS!", null);
            yield break;
        }

        analyticsReporter.ReportUrlCachingStarted(url);
        var request = webRequestFactory.CreateRequest(url);
        // The finally disposes the request on the early exits as well, and also when whoever runs
        // this enumerator disposes it midway.
        try
        {
            yield return request.WaitForCompletion();
            if (request.Error != null)
            {
                analyticsReporter.ReportUrlCachingError(url, "WWW Request error", request.Error, null);
                yield break;
            }

            var body = request.Bytes;
            if (body == null)
            {
                analyticsReporter.ReportUrlCachingError(url, "WWW Request error", "File is null", null);
                yield break;
            }

            analyticsReporter.ReportUrlCachingCompleted(url, body.Length);
            // The download path sets success only here: true once written, false when the write
            // throws. The completed event is already out, so a full disk shows as completed, write
            // started, then an error.
            success.value = TryCacheFile(url, body);
        }
        finally
        {
            request.Dispose();
        }
    }

    private bool TryCacheFile(string url, byte[] bytes)
    {
        // The try also covers GetCachePath, so a failure to make the folder is reported under the
        // same error name and gives false instead of breaking the enumerator.
        try
        {
            analyticsReporter.ReportUrlCachingWriteAllBytesStarted(url);
            fileSystem.WriteAllBytes(GetCachePath(url), bytes);
            analyticsReporter.ReportUrlCachingWriteAllBytesCompleted(url);
            return true;
        }
        catch (Exception exception)
        {
            analyticsReporter.ReportUrlCachingError(url, "WriteAllBytes error", "Failed to write file to disk", exception.ToString());
            return false;
        }
    }
}
