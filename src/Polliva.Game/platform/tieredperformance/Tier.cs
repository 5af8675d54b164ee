namespace CorvaneModules.TieredPerformance;

/// <summary>The device's performance tier and how it was decided.</summary>
public class Tier
{
    public enum TierType
    {
        None = 0,
        Low = 1,
        Normal = 2,
        High = 3,
    }

    public Tier(TierType currentTier, DeviceToTierMappingInfo mappingInfo, int passmark, string databaseName)
    {
        CurrentTier = currentTier;
        MappingInfo = mappingInfo;
        Passmark = passmark;
        DatabaseName = databaseName ?? string.Empty;
    }

    public TierType CurrentTier { get; set; }

    public DeviceToTierMappingInfo MappingInfo { get; set; }

    public int Passmark { get; set; }

    public string DatabaseName { get; set; }

    public int LowerThreshold { get; set; }

    public int UpperThreshold { get; set; }

    /// <summary>The tier when nothing is known of the device: low, or high inside the editor.</summary>
    public static Tier GetDefaultTier(bool isEditor = false) => new(isEditor ? TierType.High : TierType.Low, DeviceToTierMappingInfo.NoMapping, -1, "None");
}
