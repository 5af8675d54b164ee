using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The scheduled feature instances, in four lists.</summary>
[JsonOmitValidatingPolymorphism]
public class ScheduledFeaturesGetResult : ICloudDto
{
    [JsonSerializable("upcoming")]
    public List<ScheduledFeatureDTO>? Upcoming { get; set; }

    [JsonSerializable("available")]
    public List<ScheduledFeatureDTO>? Available { get; set; }

    [JsonSerializable("unavailable")]
    public List<ScheduledFeatureDTO>? Unavailable { get; set; }

    [JsonSerializable("unsupported")]
    public List<ScheduledFeatureDTO>? Unsupported { get; set; }

    [JsonSerializable("metaData")]
    public MetaData? MetaData { get; set; }
}
