namespace Polliva.Map.AssetBundles;

/// <summary>What the manager's update event tells about a managed bundle.</summary>
public interface IManagedAssetbundle
{
    string AssetBundleName { get; }
}
