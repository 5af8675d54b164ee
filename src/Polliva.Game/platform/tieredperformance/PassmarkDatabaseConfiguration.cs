using CorvaneModules.JSON;

namespace CorvaneModules.TieredPerformance;

/// <summary>A benchmark table entry of the tier configuration.</summary>
public class PassmarkDatabaseConfiguration : IPassmarkDatabaseConfiguration
{
    [JsonSerializable("file")]
    public string? File { get; set; }

    [JsonSerializable("thresholdLowToNormal")]
    public int ThresholdLowToNormal { get; set; } = 5500;

    [JsonSerializable("thresholdNormalToHigh")]
    public int ThresholdNormalToHigh { get; set; } = 9000;
}
