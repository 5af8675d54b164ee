/*
 * Sorts FeatureDTO instances into lists by their state for the player; each list can be null, so
 * check before iterating.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The feature instances the backend has for this player, in four lists.</summary>
[JsonOmitValidatingPolymorphism]
public class FeaturesGetResult : ICloudDto
{
    [JsonSerializable("upcoming")]
    public List<FeatureDTO>? Upcoming { get; set; }

    [JsonSerializable("available")]
    public List<FeatureDTO>? Available { get; set; }

    [JsonSerializable("unavailable")]
    public List<FeatureDTO>? Unavailable { get; set; }

    [JsonSerializable("unsupported")]
    public List<FeatureDTO>? Unsupported { get; set; }

    /// <summary>
    /// Lists the A/B tests applied to this reply rather than feature data, and stays null when
    /// nothing sets it.
    /// </summary>
    [JsonSerializable("metaData")]
    public MetaData? MetaData { get; set; }
}
