using System.Collections;

namespace Polliva.Map.AssetBundles.Managed;

/// <summary>Keeps the downloadable bundles that replace shipped content, and hands each loaded one to the handlers of its name.</summary>
public interface IManagedAssetBundleManager
{
    event Action<IManagedAssetbundle> ManagedAssetBundleIsUpdated;

    /// <summary>One pass over the registered names against the available list, then the queue's fetches.</summary>
    IEnumerator LoadManagedAssetBundles();

    ManagedAssetbundle RegisterManagedAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler);

    void UnregisterAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler);

    /// <summary>Forgets what was loaded, so every listed name is fetched again.</summary>
    void FoceReloadAllManagedAssetBundles();

    void TryAndUnloadManagedAssetBundle(ManagedAssetbundle managedAssetbundle, bool forceUnload);
}
