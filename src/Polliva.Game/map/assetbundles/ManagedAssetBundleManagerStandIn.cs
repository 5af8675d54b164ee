using CorvaneModules.CorvaneLogger;

namespace Polliva.Map.AssetBundles;

/// <summary>
/// Stands in for the managed-bundle manager until the game lists and downloads bundles: it keeps the handlers'
/// managed bundles, which stay in their first state, and says once per name that nothing will be loaded.
/// </summary>
public sealed class ManagedAssetBundleManagerStandIn : IManagedAssetBundleManager
{
    private readonly Dictionary<string, List<ManagedAssetbundle>> managedAssetBundles = new(StringComparer.Ordinal);

    public IReadOnlyList<ManagedAssetbundle> Registered(string assetBundleName) =>
        managedAssetBundles.TryGetValue(assetBundleName, out var list) ? list : [];

    public ManagedAssetbundle RegisterManagedAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler)
    {
        ArgumentNullException.ThrowIfNull(assetBundleName);
        ArgumentNullException.ThrowIfNull(handler);
        if (!managedAssetBundles.TryGetValue(assetBundleName, out var list))
        {
            list = [];
            managedAssetBundles.Add(assetBundleName, list);
            Log.Info(Category.ManagedAssetBundles, () => "'" + assetBundleName + "' is registered; this build downloads no bundles, so the shipped content stays.");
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
}
