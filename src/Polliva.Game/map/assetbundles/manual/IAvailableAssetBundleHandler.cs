using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>The backend's current list of downloadable bundles by name, announced whole each time a new one arrives.</summary>
public interface IAvailableAssetBundleHandler
{
    event Action<Dictionary<string, AssetBundleInfo>> AvailableAssetBundlesUpdated;

    Dictionary<string, AssetBundleInfo> AvailableAssetBundles { get; }
}
