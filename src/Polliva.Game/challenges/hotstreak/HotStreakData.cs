using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.PuzzleGame.HotStreak;

/// <summary>One instance's kind and tiers, from the schedule or, for the local instance, the configuration.</summary>
[FeatureCustomDataName("HotStreakMetaData")]
public class HotStreakMetaData : FeatureMetaData
{
    [JsonSerializable("HotStreakType")]
    public string? HotStreakType { get; set; }

    [JsonSerializable("Tiers")]
    public List<HotStreakTier> Tiers { get; set; } = [];
}

/// <summary>The streak of one instance, in wins.</summary>
[FeatureCustomDataName("HotStreakInstanceCustomData")]
public class HotStreakInstanceCustomData : FeatureInstanceCustomData
{
    [JsonSerializable("pr")]
    public int Progress { get; set; }
}

/// <summary>Whether the player ever had the one local instance; after it only scheduled ones follow.</summary>
[FeatureCustomDataName("HotStreakTypeCustomData")]
public class HotStreakTypeCustomData : FeatureTypeCustomData
{
    [JsonSerializable("clf")]
    public bool HasEverStartedLocalFeature { get; set; }
}
