using System.Collections;

namespace Polliva.Map.AssetBundles.Managed;

/// <summary>
/// The manager of a host that runs without a boot (check scenes, the level-play host): it keeps the handlers' managed
/// bundles and downloads nothing, so the consumers stay on their built-in content.
/// </summary>
public sealed class BundlelessManagedAssetBundleManager : IManagedAssetBundleManager
{
    private readonly Dictionary<string, List<ManagedAssetbundle>> managedAssetBundles = new(StringComparer.Ordinal);

    public event Action<IManagedAssetbundle> ManagedAssetBundleIsUpdated
    {
        add { }
        remove { }
    }

    public IReadOnlyList<ManagedAssetbundle> Registered(string assetBundleName) =>
        managedAssetBundles.TryGetValue(assetBundleName, out var list) ? list : [];

    public IEnumerator LoadManagedAssetBundles()
    {
        yield break;
    }

    public ManagedAssetbundle RegisterManagedAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler)
    {
        ArgumentNullException.ThrowIfNull(assetBundleName);
        ArgumentNullException.ThrowIfNull(handler);
        if (!managedAssetBundles.TryGetValue(assetBundleName, out var list))
        {
            managedAssetBundles.Add(assetBundleName, list = []);
        }

        var managed = new ManagedAssetbundle(handler, assetBundleName, this);
        list.Add(managed);
        return managed;
    }

    public void UnregisterAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler)
    {
        ArgumentNullException.ThrowIfNull(assetBundleName);
        if (managedAssetBundles.TryGetValue(assetBundleName, out var list))
        {
            list.RemoveAll(m => ReferenceEquals(m.Handler, handler));
        }
    }

    public void FoceReloadAllManagedAssetBundles()
    {
    }

    /// <summary>A bundle a test or tool put in place goes once every managed bundle of its name asked (or at once when forced).</summary>
    public void TryAndUnloadManagedAssetBundle(ManagedAssetbundle managedAssetbundle, bool forceUnload)
    {
        ArgumentNullException.ThrowIfNull(managedAssetbundle);
        var list = managedAssetBundles.TryGetValue(managedAssetbundle.AssetBundleName, out var registered) ? registered : [];
        if (!forceUnload && !list.TrueForAll(m => m.CurrentState == ManagedAssetbundle.State.UNLOAD))
        {
            return;
        }

        managedAssetbundle.AssetBundle?.Unload();
        foreach (var managed in list.ToArray())
        {
            managed.DropBundle();
            managed.CurrentState = ManagedAssetbundle.State.UNLOADED;
        }
    }
}
