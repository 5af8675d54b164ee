namespace Polliva.Map.AssetBundles;

/// <summary>Keeps the downloadable bundles that replace shipped content, and hands each loaded one to the handlers of its name.</summary>
public interface IManagedAssetBundleManager
{
    ManagedAssetbundle RegisterManagedAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler);

    void UnregisterAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler);
}
