using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Download;
using Polliva.Map.AssetBundles.Manual;

namespace Polliva.Game.Tests.Map.AssetBundles;

/// <summary>
/// A downloader over an in-memory host: each fetch takes one frame, a cached URL loads without the host, an offline
/// host fails every uncached URL, and a URL marked failing fails. Every fetch is recorded.
/// </summary>
public sealed class FakeBundleDownloader : IAssetBundleDownloader
{
    public Dictionary<string, string> Host { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Cached { get; } = new(StringComparer.Ordinal);

    /// <summary>Bundles served as written, by URL; any other hosted URL serves <see cref="Make"/>'s bundle.</summary>
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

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
        if (Failing.Contains(url) || (!Cached.Contains(url) && (Offline || !(Host.ContainsKey(url) || Files.ContainsKey(url)))))
        {
            return new DownloadResult { error = "Failed to download asset bundle. Url: " + url + ". Error: unreachable" };
        }

        Cached.Add(url);
        var bundle = Files.TryGetValue(url, out var bytes) ? AssetBundle.LoadFromMemory(bytes, url) : Make(url);
        Handed.Add(bundle);
        return new DownloadResult { assetBundle = bundle };
    }
}
/// <summary>The available-bundle list as a test sets it: replacing it raises the update.</summary>
public sealed class FakeAvailableBundles : IAvailableAssetBundleHandler
{
    public event Action<Dictionary<string, AssetBundleInfo>> AvailableAssetBundlesUpdated = _ => { };

    public Dictionary<string, AssetBundleInfo> AvailableAssetBundles { get; private set; } = [];

    public void Replace(params (string Name, string Url)[] entries)
    {
        AvailableAssetBundles = entries.ToDictionary(e => e.Name, e => new AssetBundleInfo { Url = e.Url, Filename = e.Url[(e.Url.LastIndexOf('/') + 1)..] });
        AvailableAssetBundlesUpdated(AvailableAssetBundles);
    }
}
