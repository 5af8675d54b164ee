/*
 * Keeps one list entry per bundle id in memory and mirrors it to storage. The constructor loads
 * the state once, and lookups read only that object. Each change is made in memory first and then
 * the whole state is saved.
 */
using CorvaneModules.CorvanePrefs;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>The remembered entries over their stored object; every change is saved at once.</summary>
public sealed class RememberedAssetBundles : IRememberedAssetBundles
{
    private readonly ILocalStorageObject<RememberedAssetBundlesState> storageObject;
    private readonly RememberedAssetBundlesState state;

    public RememberedAssetBundles(ILocalStorageObject<RememberedAssetBundlesState> storageObject)
    {
        this.storageObject = storageObject ?? throw new ArgumentNullException(nameof(storageObject));
        state = storageObject.Load();
        // The stored object can load with a null dictionary; replacing it here lets the other
        // methods use it unchecked.
        state.RememberedAssetBundles ??= new Dictionary<string, AssetBundleInfo>(StringComparer.Ordinal);
    }

    public AssetBundleInfo? GetAssetBundleInfo(string assetBundleId) =>
        state.RememberedAssetBundles.TryGetValue(assetBundleId, out var info) ? info : null;

    public void StoreAssetBundleInfo(string assetBundleId, AssetBundleInfo info)
    {
        ArgumentNullException.ThrowIfNull(assetBundleId);
        ArgumentNullException.ThrowIfNull(info);
        state.RememberedAssetBundles[assetBundleId] = info;
        storageObject.Save(state);
    }

    public void ClearAssetBundleInfo(string assetBundleId)
    {
        // An unknown id removes nothing, but the state is still saved.
        state.RememberedAssetBundles.Remove(assetBundleId);
        storageObject.Save(state);
    }

    /// <summary>
    /// The keys are copied, so a caller can clear entries while looping over the result.
    /// </summary>
    public List<string> GetRememberedAssetBundleIds() => [.. state.RememberedAssetBundles.Keys];

    public void ClearAll()
    {
        state.RememberedAssetBundles.Clear();
        storageObject.Save(state);
    }
}
