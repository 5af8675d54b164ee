namespace CorvaneModules.TieredPerformance;

/// <summary>One configured benchmark table: its resource and its two thresholds.</summary>
public interface IPassmarkDatabaseConfiguration
{
    string? File { get; set; }

    int ThresholdLowToNormal { get; set; }

    int ThresholdNormalToHigh { get; set; }
}
