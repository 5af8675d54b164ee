using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The level-help request whose reward is claimed.</summary>
[JsonOmitValidatingPolymorphism]
public class ClaimLevelHelpParameters : ICloudDto
{
    [JsonSerializable("levelHelpRequestId")]
    public string? LevelHelpRequestId { get; set; }
}
