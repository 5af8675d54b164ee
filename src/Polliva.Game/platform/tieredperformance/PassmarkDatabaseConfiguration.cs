/*
 * Describes one benchmark table: the resource to load and the two scores that split its models
 * into tiers.
 */
using CorvaneModules.JSON;
using CorvaneModules.JsonSchemaGeneration;

namespace CorvaneModules.TieredPerformance;

/// <summary>A benchmark table entry of the tier configuration.</summary>
public class PassmarkDatabaseConfiguration : IPassmarkDatabaseConfiguration
{
    [JsonSerializable("file")]
    [Title("Database File")]
    [Required]
    public string? File { get; set; }

    /// <summary>
    /// Inclusive: with the default, 5500 is Low and 5501 is Normal.
    /// </summary>
    [JsonSerializable("thresholdLowToNormal")]
    [Title("Threshold, Low To Normal")]
    [Required]
    public int ThresholdLowToNormal { get; set; } = 5500;

    /// <summary>
    /// Inclusive: 8999 is Normal and 9000 is High.
    /// </summary>
    [JsonSerializable("thresholdNormalToHigh")]
    [Title("Threshold, Normal To High")]
    [Required]
    public int ThresholdNormalToHigh { get; set; } = 9000;
}
