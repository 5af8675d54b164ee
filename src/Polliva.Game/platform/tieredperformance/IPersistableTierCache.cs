namespace CorvaneModules.TieredPerformance;

/// <summary>The stored tier override.</summary>
public interface IPersistableTierCache
{
    Tier.TierType GetTier();

    void SetTier(Tier.TierType tier);
}
