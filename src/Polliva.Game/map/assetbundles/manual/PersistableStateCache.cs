using CorvaneModules.CorvanePrefs;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>Reads the list state from its stored object when made and writes the same object back on save.</summary>
public sealed class PersistableStateCache : IPersistableStateHandler
{
    private readonly ILocalStorageObject<PersistableState> localStorageObject;
    private readonly PersistableState persistableState;

    public PersistableStateCache(ILocalStorageObject<PersistableState> localStorageObject)
    {
        this.localStorageObject = localStorageObject ?? throw new ArgumentNullException(nameof(localStorageObject));
        persistableState = localStorageObject.Load();
        persistableState.AvailableAssetBundles ??= new Dictionary<string, AssetBundleInfo>(StringComparer.Ordinal);
    }

    public PersistableState Get() => persistableState;

    public void Save() => localStorageObject.Save(persistableState);
}
