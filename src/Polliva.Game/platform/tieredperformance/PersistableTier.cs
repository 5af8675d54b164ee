using CorvaneModules.JSON;

namespace CorvaneModules.TieredPerformance;

/// <summary>The player's stored choice of tier; None when there is none.</summary>
public class PersistableTier
{
    [JsonSerializable("Tier")]
    public Tier.TierType Tier { get; set; } = TieredPerformance.Tier.TierType.None;
}
