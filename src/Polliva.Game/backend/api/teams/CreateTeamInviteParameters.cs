using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The profile to invite into the team.</summary>
[JsonOmitValidatingPolymorphism]
public class CreateTeamInviteParameters : ICloudDto
{
    [JsonSerializable("invitedProfileId")]
    public string? InvitedProfileId { get; set; }
}
