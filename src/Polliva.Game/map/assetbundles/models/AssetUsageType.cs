namespace Polliva.Map.AssetBundles.Models;

/// <summary>Whether an asset-model method answers the loaded asset itself or a new instance of it.</summary>
public enum AssetUsageType
{
    Get = 0,
    Create = 1,
}
