namespace Polliva.Map.AssetBundles.Managed;

/// <summary>A consumer of one managed bundle's content, told of each change of its state.</summary>
public interface IManagedAssetBundleHandler
{
    void OnStateChanged(ManagedAssetbundle managedAssetbundle, ManagedAssetbundle.State newState);
}
