using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>What accepting an invitation came to.</summary>
[JsonOmitValidatingPolymorphism]
public class AcceptTeamInviteResult : ICloudDto
{
    [JsonSerializable("outcome")]
    public string? Outcome { get; set; }
}
