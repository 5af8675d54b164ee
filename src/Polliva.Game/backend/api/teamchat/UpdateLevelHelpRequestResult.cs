using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The level-help request after an attempt.</summary>
[JsonOmitValidatingPolymorphism]
public class UpdateLevelHelpRequestResult : ICloudDto
{
    [JsonSerializable("levelHelpRequest")]
    public LevelHelpRequestDTO? LevelHelpRequest { get; set; }
}
