using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Names a generic tournament by its feature instance.</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentIdParameters : ICloudDto
{
    [JsonSerializable("featureId")]
    public string? FeatureId { get; set; }
}
