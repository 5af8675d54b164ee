using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The member to remove from the team.</summary>
[JsonOmitValidatingPolymorphism]
public class RemoveTeamMemberParameters : ICloudDto
{
    [JsonSerializable("profileId")]
    public string? ProfileId { get; set; }
}
