using System.Collections;
using CorvaneModules.CorvanePrefs;
using Fibers;
using Polliva.Engine;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Download;
using Polliva.Map.AssetBundles.Manual;

namespace Polliva.Game.Tests.Map.AssetBundles;

/// <summary>A stored object kept as the JSON text the game would write, so a reload sees only what the keys carry.</summary>
internal sealed class JsonMemoryStorage<T> : ILocalStorageObject<T>
    where T : class, new()
{
    public string? Text { get; set; }

    public int Saves { get; private set; }

    public void Save(T data)
    {
        Text = JsonSerializer.Encode(data);
        Saves++;
    }

    public bool Exists() => Text is not null;

    public T Load() => JsonSerializer.Decode<T>(Text) ?? new T();

    public void Delete() => Text = null;
}

/// <summary>Routines queued as the fiber pool would run them, stepped when the test says.</summary>
internal sealed class QueuedFiberPool : IFiberPool
{
    private readonly List<Fiber> fibers = [];

    public int Started { get; private set; }

    public void Run(IEnumerator routine, bool stepOneTime)
    {
        Started++;
        var fiber = new Fiber(routine, FiberBucket.Manual);
        fibers.Add(fiber);
        if (stepOneTime)
        {
            fiber.Step();
        }
    }

    /// <summary>Steps every running routine once.</summary>
    public void Step()
    {
        foreach (var fiber in fibers.ToArray())
        {
            if (!fiber.IsTerminated)
            {
                fiber.Step();
            }
        }
    }

    public void RunToEnd()
    {
        for (var i = 0; i < 100 && fibers.Any(f => !f.IsTerminated); i++)
        {
            Step();
        }
    }
}

/// <summary>A downloader over a set of cached addresses; a fetch takes one frame and succeeds unless its address is marked failing.</summary>
internal sealed class FakeDownloader : IAssetBundleDownloader
{
    public HashSet<string> Cached { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Failing { get; } = new(StringComparer.Ordinal);

    public List<(string Url, string Id)> Fetches { get; } = [];

    public bool IsAssetBundleCached(string url) => Cached.Contains(url);

    public IEnumerator DownloadAssetBundle(string url, string id, EnumeratorResult<DownloadResult> result, Action<float>? onProgress) => throw new NotSupportedException();

    public IEnumerator DownloadAssetBundle(string url, EnumeratorResult<DownloadResult> result, Action<float>? onProgress) => throw new NotSupportedException();

    public DownloadResult LoadAssetBundle(string url, string id) => throw new NotSupportedException();

    public DownloadResult LoadAssetBundle(string url) => throw new NotSupportedException();

    /// <summary>A bundle named after its address, so a test sees which copy it got.</summary>
    public AssetBundle? LoadAssetBundleFromCache(string url, string id) =>
        Cached.Contains(url) ? AssetBundle.LoadFromMemory(new AssetBundleWriter(url.Replace('/', '_').Replace(':', '_'), 0).AddText("a", "b").ToArray()) : null;

    public IEnumerator DownloadAssetBundleIntoCache(string url, string id, EnumeratorResult<bool> success)
    {
        Fetches.Add((url, id));
        yield return null;
        success.value = !Failing.Contains(url);
        if (success.value)
        {
            Cached.Add(url);
        }
    }
}

/// <summary>A list set by the test and announced when it says.</summary>
internal sealed class SettableAvailableBundles : IAvailableAssetBundleHandler
{
    public event Action<Dictionary<string, AssetBundleInfo>> AvailableAssetBundlesUpdated = _ => { };

    public Dictionary<string, AssetBundleInfo> AvailableAssetBundles { get; private set; } = new(StringComparer.Ordinal);

    public void Announce(params (string Name, string Url)[] bundles)
    {
        AvailableAssetBundles = bundles.ToDictionary(b => b.Name, b => Info(b.Url), StringComparer.Ordinal);
        AvailableAssetBundlesUpdated(AvailableAssetBundles);
    }

    public static AssetBundleInfo Info(string url) => new() { Url = url, Filename = url[(url.LastIndexOf('/') + 1)..], ExternalId = "ext-" + url[(url.LastIndexOf('/') + 1)..] };
}
