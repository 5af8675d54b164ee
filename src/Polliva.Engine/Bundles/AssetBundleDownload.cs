using System.Collections.Concurrent;

namespace Polliva.Engine;

/// <summary>
/// Fetches a bundle by URL through the cache in the background; it completes on the main thread at the end of a frame,
/// then the bundle or the error can be read.
/// </summary>
public sealed class AssetBundleDownload : AsyncOperation
{
    private readonly AssetBundleCache _cache;
    private readonly string _cacheKey;
    private readonly long _maxBytes;
    private AssetBundle? _bundle;
    private string? _error;
    private WebRequest? _request;
    private string? _localFile;
    private BackgroundWork? _work;

    // Downloads whose background part (fetch, cache write or file read) has not ended yet.
    private static readonly ConcurrentDictionary<AssetBundleDownload, byte> Running = new();

    private AssetBundleDownload(string url, uint version, AssetBundleCache cache, TimeSpan timeout, string? cacheKey = null, long maxBytes = AssetBundleDownloadOptions.DefaultMaxBytes)
    {
        Url = url;
        Version = version;
        _cache = cache;
        Timeout = timeout;
        _cacheKey = cacheKey ?? url;
        _maxBytes = maxBytes;
    }

    public string Url { get; }

    public uint Version { get; }

    public TimeSpan Timeout { get; }

    /// <summary>Whether the bundle came from the cache rather than the network.</summary>
    public bool FromCache { get; private set; }

    /// <summary>How many bytes came over the network; 0 for a bundle from the cache or a local file.</summary>
    public long BytesDownloaded { get; private set; }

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
        download._work = MainThreadCompletions.Begin("bundle " + BackgroundWork.Address(download.Url));
        download.RunInBackground(download.RunAsync);
        return download;
    }

    /// <summary>
    /// Starts loading the bundle of an address as the options say. Network addresses go through the cache under the
    /// options' key; a package or streaming-assets address is read from its file beside the program. A bad address
    /// does not throw: the download ends with the reason in <see cref="Error"/>.
    /// </summary>
    public static AssetBundleDownload Start(string url, AssetBundleDownloadOptions options)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(options);
        var download = new AssetBundleDownload(url, options.Version, options.Cache, options.Timeout, options.CacheKey, options.MaxBytes);
        download._work = MainThreadCompletions.Begin("bundle " + BackgroundWork.Address(download.Url));
        try
        {
            if (LocalBundleFiles.IsLocal(url))
            {
                download._localFile = LocalBundleFiles.Resolve(url);
            }
            else
            {
                download._request = WebRequest.Get(url);
                download._request.Timeout = options.Timeout;
                download._request.MaxResponseBytes = options.MaxBytes;
            }
        }
        catch (Exception e) when (e is AssetBundleException or ArgumentException)
        {
            download._error = e.Message;
            MainThreadCompletions.Post(download._work, download.Complete);
            return download;
        }

        if (download._localFile is null)
        {
            download.RunInBackground(download.RunAsync);
        }
        else
        {
            download.RunInBackground(() =>
            {
                download.RunLocal();
                return Task.CompletedTask;
            });
        }

        return download;
    }

    /// <summary>
    /// Aborts the network downloads <paramref name="host"/> started and waits, at most <paramref name="timeout"/>, until
    /// the background part of each of them has ended, so none writes into the data folder after the host has gone.
    /// </summary>
    /// <returns>Whether none is left running.</returns>
    internal static bool EndAllOf(EngineHost host, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var download in Running.Keys)
        {
            if (ReferenceEquals(download._work?.Host, host))
            {
                download.Abort();
            }
        }

        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while (Running.Keys.Any(download => ReferenceEquals(download._work?.Host, host)))
        {
            if (Environment.TickCount64 >= deadline)
            {
                return false;
            }

            Thread.Sleep(1);
        }

        return true;
    }

    private void RunInBackground(Func<Task> work)
    {
        Running[this] = 0;
        _ = Task.Run(async () =>
        {
            try
            {
                await work().ConfigureAwait(false);
            }
            finally
            {
                Running.TryRemove(this, out _);
            }
        });
    }

    /// <summary>Stops a network download under way; it ends with an error and caches nothing. A finished one is left as it is.</summary>
    public void Abort() => _request?.Abort();

    /// <summary>A download that never starts and ends with <paramref name="reason"/> as its error at the end of the frame.</summary>
    public static AssetBundleDownload Refused(string url, string reason)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentException.ThrowIfNullOrEmpty(reason);
        var download = new AssetBundleDownload(url, 0, AssetBundleCache.Default, TimeSpan.Zero, url.Length == 0 ? "-" : url) { _error = reason };
        download._work = MainThreadCompletions.Begin("bundle " + BackgroundWork.Address(download.Url));
        MainThreadCompletions.Post(download._work, download.Complete);
        return download;
    }

    private void RunLocal()
    {
        try
        {
            var file = new FileInfo(_localFile!);
            if (!file.Exists)
            {
                _error = $"No asset bundle file at {Url}";
                return;
            }

            if (file.Length > _maxBytes)
            {
                _error = $"Asset bundle {Url} is larger than the limit of {_maxBytes} bytes.";
                return;
            }

            var bundle = AssetBundle.LoadFromFile(file.FullName);
            if (bundle.Version != Version)
            {
                _error = $"Bundle {Url} has version {bundle.Version}, expected {Version}.";
                return;
            }

            _bundle = bundle;
        }
        catch (AssetBundleException e)
        {
            _error = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _error = $"Reading bundle {Url} failed: {e.Message}";
        }
        finally
        {
            MainThreadCompletions.Post(_work!, Complete);
        }
    }

    private async Task RunAsync()
    {
        try
        {
            AssetBundle? cached;
            try
            {
                cached = _cache.Load(_cacheKey, Version);
            }
            catch (AssetBundleException e)
            {
                // Dropped by the cache; fetched afresh below.
                EngineConsole.Warning($"Removing damaged cached bundle for {Url}: {e.Message}");
                cached = null;
            }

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
            if (result == WebRequestResult.TooLarge)
            {
                _error = $"Downloading bundle {Url} failed: larger than the limit of {_maxBytes} bytes";
                return;
            }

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

            _cache.Store(_cacheKey, data);
            BytesDownloaded = data.Length;
            _bundle = bundle;
        }
        catch (AssetBundleException e)
        {
            _cache.Remove(_cacheKey);
            _error = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _error = $"Caching bundle {Url} failed: {e.Message}";
        }
        finally
        {
            MainThreadCompletions.Post(_work!, Complete);
        }
    }
}
