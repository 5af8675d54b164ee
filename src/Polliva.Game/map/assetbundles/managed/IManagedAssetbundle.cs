namespace Polliva.Map.AssetBundles.Managed;

/// <summary>What the manager's update event tells about a managed bundle.</summary>
public interface IManagedAssetbundle
{
    string AssetBundleName { get; }
}
