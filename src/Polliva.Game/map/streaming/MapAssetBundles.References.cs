using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogger;
using Polliva.Engine;

namespace Polliva.Map.Streaming;

/// <summary>The element bundles handed out, each kept loaded while copies of its template stand on the map.</summary>
public abstract partial class MapAssetBundles : IMapAssetBundles
{
    /// <param name="elementMissingError">The error for an element whose bundle the source does not have.</param>
    /// <param name="bigImageMissingError">The error for a big image whose bundle the source does not have.</param>
    /// <param name="keepsBundleDeliveredWithError">Whether a bundle that came with an error is still recorded and handed over.</param>
    protected MapAssetBundles(IAnalytics analytics, string elementMissingError, string bigImageMissingError, bool keepsBundleDeliveredWithError)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        ElementMissingError = elementMissingError ?? throw new ArgumentNullException(nameof(elementMissingError));
        BigImageMissingError = bigImageMissingError ?? throw new ArgumentNullException(nameof(bigImageMissingError));
        KeepsBundleDeliveredWithError = keepsBundleDeliveredWithError;
    }

    protected readonly IAnalytics analytics;

    protected readonly Dictionary<string, AssetBundleInfo> uniqueAssetBundleElementPrefabs = new(StringComparer.Ordinal);

    /// <summary>How many copies of the element stand on the map; none when its bundle is not held.</summary>
    public int? ReferenceCount(string prefabName) => uniqueAssetBundleElementPrefabs.TryGetValue(prefabName, out var info) ? info.refCount : null;

    public virtual void AcquireAssetBundle(string prefabName) => ChangeReferences(prefabName, +1);

    public virtual void ReleaseAssetBundle(string prefabName) => ChangeReferences(prefabName, -1);

    public abstract bool IsAssetBundleElementCached(string assetBundleName);

    private void ChangeReferences(string prefabName, int change)
    {
        ArgumentNullException.ThrowIfNull(prefabName);
        if (!uniqueAssetBundleElementPrefabs.TryGetValue(prefabName, out var info))
        {
            Log.Warning(MapStreamingLog.Category, () => "This was not supposed to happen. please investigate. (assetbundle should exist at this point) prefabName = " + prefabName);
            return;
        }

        info.refCount += change;
        if (info.refCount != 0)
        {
            return;
        }

        if (info.assetBundle is { IsUnloaded: false } bundle)
        {
            bundle.Unload();
        }
        else
        {
            analytics.LogEvent(new ClientErrorEvent("attemptingToUnloadNullAssetBundle", ClientErrorEvent.CurrentStackTrace(), data0: prefabName));
        }

        uniqueAssetBundleElementPrefabs.Remove(prefabName);
    }

    /// <summary>A held element bundle and the number of copies of its template on the map.</summary>
    protected sealed class AssetBundleInfo
    {
        public AssetBundleInfo(AssetBundle? assetBundle)
        {
            this.assetBundle = assetBundle;
        }

        public AssetBundle? assetBundle;

        public int refCount;
    }
}
