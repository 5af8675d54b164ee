using CorvaneModules.JSON;

namespace CorvaneModules.TieredPerformance;

/// <summary>Remote configuration of the device tiers: the benchmark tables of each platform, in priority order.</summary>
public class TieredPerformanceConfig
{
    public const string SectionName = "tieredPerformanceConfig";

    [JsonSerializable("passmarkDatabaseConfigurationIOS")]
    public List<PassmarkDatabaseConfiguration> iOS { get; set; } = [];

    [JsonSerializable("passmarkDatabaseConfigurationAndroid")]
    public List<PassmarkDatabaseConfiguration> Android { get; set; } = [];

    /// <summary>The tables of the platform named <paramref name="platformName"/> ("ios" or "android").</summary>
    public List<PassmarkDatabaseConfiguration> GetAll(string platformName)
    {
        var all = new List<PassmarkDatabaseConfiguration>();
        if (platformName == "ios")
        {
            all.AddRange(iOS ?? []);
        }

        if (platformName == "android")
        {
            all.AddRange(Android ?? []);
        }

        return all;
    }
}
