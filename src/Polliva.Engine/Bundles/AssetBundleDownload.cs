namespace Polliva.Engine;

/// <summary>
/// Fetches a bundle by URL through the cache in the background; it completes on the main thread at the end of a frame,
/// then the bundle or the error can be read.
/// </summary>
public sealed class AssetBundleDownload : AsyncOperation
{
    private readonly AssetBundleCache _cache;
    private AssetBundle? _bundle;
    private string? _error;
    private WebRequest? _request;

    private AssetBundleDownload(string url, uint version, AssetBundleCache cache, TimeSpan timeout)
    {
        Url = url;
        Version = version;
        _cache = cache;
        Timeout = timeout;
    }

    public string Url { get; }

    public uint Version { get; }

    public TimeSpan Timeout { get; }

    /// <summary>Whether the bundle came from the cache rather than the network.</summary>
    public bool FromCache { get; private set; }

    /// <summary>The loaded bundle when done without error.</summary>
    public AssetBundle? Bundle => IsDone ? _bundle : null;

    /// <summary>Why the download failed, or null.</summary>
    public string? Error => IsDone ? _error : null;

    /// <summary>Like <see cref="Start(string, uint, AssetBundleCache, TimeSpan?)"/> with the cache in the data folder.</summary>
    public static AssetBundleDownload Start(string url, uint version) => Start(url, version, AssetBundleCache.Default);

    /// <summary>Starts loading the bundle of the URL at the version: from the cache when it holds that version, else downloaded and cached.</summary>
    public static AssetBundleDownload Start(string url, uint version, AssetBundleCache cache, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(cache);
        var download = new AssetBundleDownload(url, version, cache, timeout ?? TimeSpan.FromSeconds(60));
        download._request = WebRequest.Get(url); // validates the address now, on the caller's thread
        download._request.Timeout = download.Timeout;
        MainThreadCompletions.EnsureHooked();
        _ = Task.Run(download.RunAsync);
        return download;
    }

    private async Task RunAsync()
    {
        try
        {
            var cached = _cache.TryLoad(Url, Version);
            if (cached != null)
            {
                FromCache = true;
                _bundle = cached;
                return;
            }

            var request = _request!.Send();
            await request.Completion.ConfigureAwait(false);
            SetProgress(0.9f);
            var (result, error, data) = request.Outcome;
            if (result != WebRequestResult.Success)
            {
                _error = $"Downloading bundle {Url} failed: {error}";
                return;
            }

            var bundle = AssetBundle.LoadFromMemory(data, Url);
            if (bundle.Version != Version)
            {
                _error = $"Bundle {Url} has version {bundle.Version}, expected {Version}.";
                return;
            }

            _cache.Store(Url, data);
            _bundle = bundle;
        }
        catch (AssetBundleException e)
        {
            _cache.Remove(Url);
            _error = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _error = $"Caching bundle {Url} failed: {e.Message}";
        }
        finally
        {
            MainThreadCompletions.Post(Complete);
        }
    }
}
