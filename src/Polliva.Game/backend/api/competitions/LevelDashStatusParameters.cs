using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Names a level dash by its feature instance.</summary>
[JsonOmitValidatingPolymorphism]
public class LevelDashStatusParameters : ICloudDto
{
    [JsonSerializable("featureId")]
    public string? FeatureId { get; set; }
}
