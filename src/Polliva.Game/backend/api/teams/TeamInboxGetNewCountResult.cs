using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>How many invitations and join requests are new.</summary>
[JsonOmitValidatingPolymorphism]
public class TeamInboxGetNewCountResult : ICloudDto
{
    [JsonSerializable("invites")]
    public int Invites { get; set; }

    [JsonSerializable("joinRequests")]
    public int JoinRequests { get; set; }
}
