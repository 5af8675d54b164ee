namespace Polliva.Map.AssetBundles.Models;

/// <summary>Where the assets of an asset model come from.</summary>
public enum AssetSourceType
{
    Resources = 0,
    AssetBundle = 1,
}
