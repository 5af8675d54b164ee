using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The team to join.</summary>
[JsonOmitValidatingPolymorphism]
public class JoinTeamParameters : ICloudDto
{
    [JsonSerializable("teamId")]
    public string? TeamId { get; set; }
}
