using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The level-help request just created.</summary>
[JsonOmitValidatingPolymorphism]
public class CreateLevelHelpRequestResult : ICloudDto
{
    [JsonSerializable("levelHelpRequest")]
    public LevelHelpRequestDTO? LevelHelpRequest { get; set; }
}
