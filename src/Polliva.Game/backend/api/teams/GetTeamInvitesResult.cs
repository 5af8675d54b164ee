using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The player's team invitations.</summary>
[JsonOmitValidatingPolymorphism]
public class GetTeamInvitesResult : ICloudDto
{
    [JsonSerializable("invites")]
    public List<TeamInviteDTO>? Invites { get; set; }
}
