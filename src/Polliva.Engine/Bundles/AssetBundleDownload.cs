namespace Polliva.Engine;

/// <summary>Fetches a bundle by URL through the cache; the frame polls <see cref="IsDone"/>, then reads the bundle or the error.</summary>
public sealed class AssetBundleDownload
{
    private readonly AssetBundleCache _cache;
    private volatile bool _done;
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

    public bool IsDone => _done;

    public float Progress => _done ? 1f : _request?.Progress ?? 0f;

    /// <summary>Whether the bundle came from the cache rather than the network.</summary>
    public bool FromCache { get; private set; }

    /// <summary>The loaded bundle when done without error.</summary>
    public AssetBundle? Bundle => _done ? _bundle : null;

    /// <summary>Why the download failed, or null.</summary>
    public string? Error => _done ? _error : null;

    /// <summary>Starts loading the bundle of the URL at the version: from the cache when it holds that version, else downloaded and cached.</summary>
    public static AssetBundleDownload Start(string url, uint version, AssetBundleCache cache, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(cache);
        var download = new AssetBundleDownload(url, version, cache, timeout ?? TimeSpan.FromSeconds(60));
        download._request = WebRequest.Get(url); // validates the address now, on the caller's thread
        download._request.Timeout = download.Timeout;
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
            if (request.Result != WebRequestResult.Success)
            {
                _error = $"Downloading bundle {Url} failed: {request.Error}";
                return;
            }

            var bundle = AssetBundle.LoadFromMemory(request.Data, Url);
            if (bundle.Version != Version)
            {
                _error = $"Bundle {Url} has version {bundle.Version}, expected {Version}.";
                return;
            }

            _cache.Store(Url, request.Data);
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
            _done = true;
        }
    }
}
