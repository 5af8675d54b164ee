namespace CorvaneModules.TieredPerformance;

/// <summary>Picks a tier from the benchmark tables.</summary>
public interface IPassmarkTierSelector
{
    Tier SelectTier(string rawModel);
}
