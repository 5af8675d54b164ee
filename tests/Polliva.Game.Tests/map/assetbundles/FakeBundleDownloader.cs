using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Map.AssetBundles;

namespace Polliva.Game.Tests.Map.AssetBundles;

/// <summary>
/// A downloader over an in-memory host: each fetch takes one frame, a cached URL loads without the host, an offline
/// host fails every uncached URL, and a URL marked failing fails. Every fetch is recorded.
/// </summary>
public sealed class FakeBundleDownloader : IAssetBundleDownloader
{
    public Dictionary<string, string> Host { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Cached { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Failing { get; } = new(StringComparer.Ordinal);

    public List<string> Fetched { get; } = [];

    public List<AssetBundle> Handed { get; } = [];

    public bool Offline { get; set; }

    public bool IsAssetBundleCached(string url) => !string.IsNullOrEmpty(url) && Cached.Contains(url);

    public IEnumerator DownloadAssetBundle(string url, string id, EnumeratorResult<DownloadResult> result, Action<float>? onProgress) =>
        DownloadAssetBundle(url, result, onProgress);

    public IEnumerator DownloadAssetBundle(string url, EnumeratorResult<DownloadResult> result, Action<float>? onProgress)
    {
        Fetched.Add(url);
        yield return null;
        onProgress?.Invoke(1f);
        result.value = Fetch(url);
    }

    public DownloadResult LoadAssetBundle(string url, string id) => LoadAssetBundle(url);

    public DownloadResult LoadAssetBundle(string url) =>
        IsAssetBundleCached(url) ? Fetch(url) : new DownloadResult { error = "AssetBundle '" + url + "' failed to load, because it was not cached." };

    public AssetBundle? LoadAssetBundleFromCache(string url, string id) => Fetch(url).assetBundle;

    public IEnumerator DownloadAssetBundleIntoCache(string url, string id, EnumeratorResult<bool> success)
    {
        yield return null;
        success.value = Fetch(url).Success;
    }

    /// <summary>A bundle whose one text asset "Name" holds the URL it came from.</summary>
    public static AssetBundle Make(string url) => AssetBundle.LoadFromMemory(new AssetBundleWriter(url, 0).AddText("Name", url).ToArray(), url);

    private DownloadResult Fetch(string url)
    {
        if (Failing.Contains(url) || (!Cached.Contains(url) && (Offline || !Host.ContainsKey(url))))
        {
            return new DownloadResult { error = "Failed to download asset bundle. Url: " + url + ". Error: unreachable" };
        }

        Cached.Add(url);
        var bundle = Make(url);
        Handed.Add(bundle);
        return new DownloadResult { assetBundle = bundle };
    }
}
