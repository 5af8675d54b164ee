using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A helping player's attempt at a requested level.</summary>
[JsonOmitValidatingPolymorphism]
public class UpdateLevelHelpRequestParameters : ICloudDto
{
    [JsonSerializable("levelHelpRequestId")]
    public string? LevelHelpRequestId { get; set; }

    [JsonSerializable("passedLevel")]
    public bool PassedLevel { get; set; }
}
