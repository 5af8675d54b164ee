using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The profile that becomes the team's owner.</summary>
[JsonOmitValidatingPolymorphism]
public class ChangeTeamOwnerParameters : ICloudDto
{
    [JsonSerializable("newOwnerId")]
    public string? NewOwnerId { get; set; }
}
