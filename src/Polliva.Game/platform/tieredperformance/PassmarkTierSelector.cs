/*
 * Looks the model up through DevicePassmarkQuery, then maps its score to a tier with TierFor,
 * keeping score, thresholds and table name on the Tier for reporting.
 */
namespace CorvaneModules.TieredPerformance;

/// <summary>Picks a tier from a model's score and its table's thresholds.</summary>
public class PassmarkTierSelector : IPassmarkTierSelector
{
    private readonly IReadOnlyList<IPassmarksDatabase> databases;

    public PassmarkTierSelector(IReadOnlyList<IPassmarksDatabase> databases)
    {
        this.databases = databases ?? throw new ArgumentNullException(nameof(databases));
    }

    public Tier SelectTier(string rawModel)
    {
        var result = DevicePassmarkQuery.Execute(rawModel, databases);
        return new Tier(TierFor(result.Passmark, result.LowThreshold, result.HighThreshold), DeviceToTierMappingInfo.PassmarkMapping, result.Passmark, result.DatabaseName)
        {
            LowerThreshold = result.LowThreshold,
            UpperThreshold = result.HighThreshold,
        };
    }

    /// <summary>
    /// A threshold below 1 is switched off. High is tested first, so it wins if the two overlap.
    /// With 5500 and 9000, a score of 7000 is Normal.
    /// </summary>
    public static Tier.TierType TierFor(int passmark, int low, int high)
    {
        if (high >= 1 && passmark >= high)
        {
            return Tier.TierType.High;
        }

        if (low >= 1 && passmark <= low)
        {
            return Tier.TierType.Low;
        }

        // A score of 0 gets here only with the low threshold off; otherwise it is already Low.
        return passmark > 0 ? Tier.TierType.Normal : Tier.TierType.None;
    }
}
