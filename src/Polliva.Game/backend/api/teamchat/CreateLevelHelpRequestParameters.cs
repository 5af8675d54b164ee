using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A request for help with a level.</summary>
[JsonOmitValidatingPolymorphism]
public class CreateLevelHelpRequestParameters : ICloudDto
{
    [JsonSerializable("levelDatabaseId")]
    public string? LevelDatabaseId { get; set; }

    [JsonSerializable("levelId")]
    public int LevelId { get; set; }

    [JsonSerializable("attempts")]
    public int Attempts { get; set; }
}
