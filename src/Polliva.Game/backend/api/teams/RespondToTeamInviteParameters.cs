using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The invitation accepted or rejected.</summary>
[JsonOmitValidatingPolymorphism]
public class RespondToTeamInviteParameters : ICloudDto
{
    [JsonSerializable("inviteId")]
    public string? InviteId { get; set; }
}
