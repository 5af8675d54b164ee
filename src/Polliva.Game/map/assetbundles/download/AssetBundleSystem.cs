/*
 * Holds the downloader that AssetBundleSystemBuilder wires to the filtered analytics reporter, in
 * a read-only field, so that readers of this module share one instance and its cache.
 */
using CorvaneModules.Foundation;

namespace Polliva.Map.AssetBundles.Download;

/// <summary>The bundle module: the one downloader later modules receive.</summary>
public sealed class AssetBundleSystem : ISystem
{
    public AssetBundleSystem(IAssetBundleDownloader assetBundleDownloader)
    {
        this.assetBundleDownloader = assetBundleDownloader ?? throw new ArgumentNullException(nameof(assetBundleDownloader));
    }

#pragma warning disable IDE1006, SA1307 // later builders read the module's field by this name
    public readonly IAssetBundleDownloader assetBundleDownloader;
#pragma warning restore IDE1006, SA1307
}
