namespace CorvaneModules.TieredPerformance;

/// <summary>Picks a tier from the model-to-tier table.</summary>
public interface IFallbackTierSelector
{
    Tier.TierType SelectTier(string rawModel);
}
