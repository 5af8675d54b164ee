namespace CorvaneModules.TieredPerformance;

/// <summary>Where a device's tier came from.</summary>
public enum DeviceToTierMappingInfo
{
    PassmarkMapping = 0,
    FallbackMapping = 1,
    UserMapping = 2,
    NoMapping = 3,
}
