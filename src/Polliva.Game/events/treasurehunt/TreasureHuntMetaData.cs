using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.TreasureHunt;

/// <summary>What the backend sends with each hunt: a level sequence override (carried, not read) and a themed map's bundle.</summary>
[FeatureCustomDataName("TreasureHuntMetaData")]
public class TreasureHuntMetaData : FeatureMetaData
{
    [JsonSerializable("levelSetOverrideIndex")]
    public int levelSetOverrideIndex { get; set; }

    /// <summary>The asset bundle of a themed hunt map; empty for the built-in map.</summary>
    [JsonSerializable("ThemedTreasureHuntAssetBundleName")]
    public string? ThemedTreasureHuntAssetBundleName { get; set; }
}
