using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The team asked to be joined.</summary>
[JsonOmitValidatingPolymorphism]
public class JoinTeamRequestParameters : ICloudDto
{
    [JsonSerializable("teamId")]
    public string? TeamId { get; set; }
}
