namespace CorvaneModules.TieredPerformance;

/// <summary>Reads "low" or "high" (any case) for the exact model name; anything else is no tier.</summary>
public class FallbackTierSelector : IFallbackTierSelector
{
    private readonly IFallbackDatabase database;

    public FallbackTierSelector(IFallbackDatabase database)
    {
        this.database = database ?? throw new ArgumentNullException(nameof(database));
    }

    public Tier.TierType SelectTier(string rawModel) =>
        (rawModel is null ? null : database.GetRawModelsToTiers()[rawModel] as string)?.ToLowerInvariant() switch
        {
            "low" => Tier.TierType.Low,
            "high" => Tier.TierType.High,
            _ => Tier.TierType.None,
        };
}
