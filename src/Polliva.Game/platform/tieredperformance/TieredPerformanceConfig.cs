using CorvaneModules.Configuration;
using CorvaneModules.JSON;
using CorvaneModules.JsonSchemaGeneration;

namespace CorvaneModules.TieredPerformance;

/// <summary>Remote configuration of the device tiers: the benchmark tables of each platform, in priority order.</summary>
[ConfigProvider(SectionName)]
[Title("Tiered Performance Configuration")]
public class TieredPerformanceConfig
{
    public const string SectionName = "tieredPerformanceConfig";

    [JsonSerializable("passmarkDatabaseConfigurationIOS")]
    [Title("Passmark Databases Configuration for iOS")]
    [Required]
    public List<PassmarkDatabaseConfiguration> iOS { get; set; } = [];

    [JsonSerializable("passmarkDatabaseConfigurationAndroid")]
    [Title("Passmark Databases Configuration for Android")]
    [Required]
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
