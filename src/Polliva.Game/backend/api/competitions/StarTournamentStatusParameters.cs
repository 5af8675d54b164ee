using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Names a star tournament by its feature instance.</summary>
[JsonOmitValidatingPolymorphism]
public class StarTournamentStatusParameters : ICloudDto
{
    [JsonSerializable("featureId")]
    public string? FeatureId { get; set; }
}
