using System.Collections;
using Fibers;
using Polliva.Engine;

namespace Polliva.Map.Streaming;

/// <summary>
/// The waits of the element and big-image downloads: one download of each kind at a time, further requests queue in
/// their own routines, and a caller whose fiber is terminated is never called back.
/// </summary>
public abstract partial class MapAssetBundles
{
    private readonly RequestGate elementGate = new();
    private readonly RequestGate bigImageGate = new();

    /// <summary>Whether an element download runs now.</summary>
    public bool IsElementRequestInProgress => elementGate.InProgress;

    /// <summary>Whether a big-image download runs now.</summary>
    public bool IsBigImageRequestInProgress => bigImageGate.InProgress;

    private string ElementMissingError { get; }

    private string BigImageMissingError { get; }

    private bool KeepsBundleDeliveredWithError { get; }

    protected abstract bool BundleExists(string assetBundleName);

    /// <summary>Fetches the named bundle into the result: (error, bundle) as the download gave them.</summary>
    protected abstract IEnumerator Fetch(string assetBundleName, EnumeratorResult<(string? Error, AssetBundle? Bundle)> result);

    /// <summary>The error for a download that ended without handing back any result.</summary>
    protected static string NoResultError(string assetBundleName) => "The download of '" + assetBundleName + "' ended without a result.";

    public virtual IEnumerator DownloadAssetBundleElement(string assetBundleName, Action<string?, AssetBundle?> callback) =>
        Request(assetBundleName, callback, elementGate, ElementMissingError, isElement: true);

    public virtual IEnumerator DownloadBigMapSegment(string imageName, Action<string?, AssetBundle?> callback) =>
        Request(imageName, callback, bigImageGate, BigImageMissingError, isElement: false);

    private IEnumerator Request(string name, Action<string?, AssetBundle?>? callback, RequestGate gate, string missingError, bool isElement)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!BundleExists(name))
        {
            callback?.Invoke(missingError, null);
            yield break;
        }

        var request = new Delivery(callback);
        yield return new Fiber.OnTerminate(request.Forget);
        while (gate.InProgress)
        {
            yield return null;
        }

        if (isElement && uniqueAssetBundleElementPrefabs.TryGetValue(name, out var held) && request.Callback is { } waiting)
        {
            waiting(null, held.assetBundle);
            yield break;
        }

        gate.InProgress = true;
        FiberCtrl.Pool.Run(Download(name, request, gate, isElement), true);
        while (!request.Complete)
        {
            yield return null;
        }
    }

    private IEnumerator Download(string name, Delivery request, RequestGate gate, bool isElement)
    {
        var result = new EnumeratorResult<(string? Error, AssetBundle? Bundle)>();
        try
        {
            yield return Fetch(name, result);
            var (error, bundle) = result.value;
            if (isElement)
            {
                DeliverElement(name, request, error, bundle);
            }
            else
            {
                DeliverBigImage(request, error, bundle);
            }
        }
        finally
        {
            request.Complete = true;
            gate.InProgress = false;
        }
    }

    private void DeliverElement(string name, Delivery request, string? error, AssetBundle? bundle)
    {
        var keep = bundle is not null && (error is null || KeepsBundleDeliveredWithError);
        if (request.Callback is { } callback)
        {
            if (keep)
            {
                uniqueAssetBundleElementPrefabs.TryAdd(name, new AssetBundleInfo(bundle));
            }

            callback(error, keep ? bundle : null);
        }
        else if (bundle is not null && !(uniqueAssetBundleElementPrefabs.TryGetValue(name, out var held) && ReferenceEquals(held.assetBundle, bundle)))
        {
            // The caller left while it downloaded; nobody would release this bundle.
            bundle.Unload();
        }
    }

    private void DeliverBigImage(Delivery request, string? error, AssetBundle? bundle)
    {
        var keep = bundle is not null && (error is null || KeepsBundleDeliveredWithError);
        if (request.Callback is { } callback)
        {
            callback(error, keep ? bundle : null);
        }
        else
        {
            bundle?.Unload();
        }
    }

    private sealed class RequestGate
    {
        public bool InProgress { get; set; }
    }

    /// <summary>One caller's wait: its callback, cleared when the caller's fiber is terminated.</summary>
    private sealed class Delivery(Action<string?, AssetBundle?>? callback)
    {
        public Action<string?, AssetBundle?>? Callback { get; private set; } = callback;

        public bool Complete { get; set; }

        public void Forget() => Callback = null;
    }
}
