using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Fibers;
using Polliva.Engine;

namespace CorvaneModules.NewsFeed.Cache;

/// <summary>The authored stories' pictures: downloaded once, kept as files, decoded once per run.</summary>
public interface ITextureCache
{
    event Action TextureDownloaded;

    bool IsTextureCached(string url);

    Texture2D GetCachedTexture(string url);

    void DownloadAndCacheTexture(string url);

    void DeleteUnusedCachedTextures(IReadOnlyCollection<string> urlsInUse);
}

/// <summary>
/// One file per picture URL under the persistent "NewsFeedCache" folder, named by the URL's MD5; at most one download
/// at a time, a new one cancelling the one in progress; a file lives while some story still uses its URL.
/// </summary>
public sealed class NewsFeedTextureCache : ITextureCache
{
    public const string FolderName = "NewsFeedCache";
    public const string FileExtension = ".cache";

    private readonly string cachePath;
    private readonly Func<string, Action<byte[]?, string?>, IEnumerator> download;
    private readonly Fiber downloadFiber = new(FiberBucket.Update);
    private readonly List<string> urlsInProgress = [];
    private readonly Dictionary<string, Texture2D> decoded = new(StringComparer.Ordinal);
    private readonly HashSet<string> pathsInUse = new(StringComparer.Ordinal);
    private Action textureDownloaded = static () => { };

    /// <param name="download">Fetches a URL and reports its bytes or an error text; a plain web GET unless given.</param>
    public NewsFeedTextureCache(string? cachePath = null, Func<string, Action<byte[]?, string?>, IEnumerator>? download = null)
    {
        this.cachePath = cachePath ?? Path.Combine(Application.PersistentDataPath, FolderName);
        this.download = download ?? WebGet;
    }

    public event Action TextureDownloaded
    {
        add => textureDownloaded += value;
        remove => textureDownloaded = (textureDownloaded - value) ?? (static () => { });
    }

    public string CachePath => cachePath;

    /// <summary>
    /// The file name of a URL: the upper-hex MD5 of its UTF-8 bytes. ASCII URLs keep the names they always had, and
    /// URLs that differ only in other characters no longer share a file.
    /// </summary>
    public static string FileNameForUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(url))) + FileExtension;
    }

    public string GetCachePathForUrl(string url)
    {
        Directory.CreateDirectory(cachePath);
        return Path.Combine(cachePath, FileNameForUrl(url));
    }

    public bool IsTextureCached(string url) => File.Exists(GetCachePathForUrl(url));

    /// <summary>The picture of a cached URL, decoded on first use; bytes that are no image leave a blank texture.</summary>
    public Texture2D GetCachedTexture(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (decoded.TryGetValue(url, out var texture))
        {
            return texture;
        }

        texture = Texture2D.Filled(1, 1, new Color32(0, 0, 0, 0), url);
        texture.LoadImage(File.ReadAllBytes(GetCachePathForUrl(url)));
        decoded[url] = texture;
        return texture;
    }

    public void DownloadAndCacheTexture(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!urlsInProgress.Contains(url))
        {
            downloadFiber.Start(Download(url));
        }
    }

    public void DeleteUnusedCachedTextures(IReadOnlyCollection<string> urlsInUse)
    {
        ArgumentNullException.ThrowIfNull(urlsInUse);
        if (!Directory.Exists(cachePath))
        {
            return;
        }

        pathsInUse.Clear();
        foreach (var url in urlsInUse)
        {
            pathsInUse.Add(Path.GetFullPath(GetCachePathForUrl(url)));
        }

        foreach (var file in Directory.GetFiles(cachePath))
        {
            if (!pathsInUse.Contains(Path.GetFullPath(file)))
            {
                File.Delete(file);
            }
        }

        foreach (var url in decoded.Keys.Where(url => !urlsInUse.Contains(url)).ToList())
        {
            decoded.Remove(url);
        }
    }

    private IEnumerator Download(string url)
    {
        urlsInProgress.Add(url);
        yield return new Fiber.OnExit(() => urlsInProgress.Remove(url));
        byte[]? bytes = null;
        string? error = null;
        yield return download(url, (data, text) => (bytes, error) = (data, text));
        if (string.IsNullOrEmpty(error) && bytes is not null)
        {
            File.WriteAllBytes(GetCachePathForUrl(url), bytes);
            decoded.Remove(url);
            textureDownloaded();
        }
    }

    private static IEnumerator WebGet(string url, Action<byte[]?, string?> done)
    {
        using var request = WebRequest.Get(url);
        request.Send();
        yield return request;
        done(request.Error is { Length: > 0 } ? null : request.Data, request.Error);
    }
}
