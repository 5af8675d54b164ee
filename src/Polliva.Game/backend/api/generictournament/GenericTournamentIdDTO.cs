using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The feature instance a generic-tournament reply belongs to.</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentIdDTO : ICloudDto
{
    [JsonSerializable("featureId")]
    public string? FeatureId { get; set; }
}
