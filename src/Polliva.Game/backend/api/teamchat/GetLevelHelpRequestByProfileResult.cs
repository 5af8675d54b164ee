using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The player's own level-help request.</summary>
[JsonOmitValidatingPolymorphism]
public class GetLevelHelpRequestByProfileResult : ICloudDto
{
    [JsonSerializable("levelHelpRequest")]
    public LevelHelpRequestDTO? LevelHelpRequest { get; set; }
}
