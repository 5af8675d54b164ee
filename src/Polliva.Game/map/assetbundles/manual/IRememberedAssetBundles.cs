using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>Which list entry each bundle id last had ready in the cache.</summary>
public interface IRememberedAssetBundles
{
    AssetBundleInfo? GetAssetBundleInfo(string assetBundleId);

    void StoreAssetBundleInfo(string assetBundleId, AssetBundleInfo info);

    void ClearAssetBundleInfo(string assetBundleId);

    List<string> GetRememberedAssetBundleIds();

    void ClearAll();
}
