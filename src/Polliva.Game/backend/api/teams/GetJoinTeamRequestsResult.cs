using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The requests to join the player's team.</summary>
[JsonOmitValidatingPolymorphism]
public class GetJoinTeamRequestsResult : ICloudDto
{
    [JsonSerializable("joinRequests")]
    public List<JoinRequestDTO>? JoinRequests { get; set; }
}
