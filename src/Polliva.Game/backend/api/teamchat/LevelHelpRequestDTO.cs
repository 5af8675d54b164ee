using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A member's request for help with a level, with the helpers' attempts.</summary>
[JsonOmitValidatingPolymorphism]
public class LevelHelpRequestDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("attempts")]
    public int Attempts { get; set; }

    [JsonSerializable("levelDatabaseId")]
    public string? LevelDatabaseId { get; set; }

    [JsonSerializable("levelId")]
    public int LevelId { get; set; }

    [JsonSerializable("team")]
    public string? Team { get; set; }

    [JsonSerializable("claimed")]
    public bool Claimed { get; set; }

    [JsonSerializable("profile")]
    public ProfileDTO? Profile { get; set; }

    [JsonSerializable("helpers")]
    public List<LevelHelpAttemptDTO>? Helpers { get; set; }

    [JsonSerializable("createdAt")]
    public string? CreatedAt { get; set; }

    [JsonSerializable("updatedAt")]
    public string? UpdatedAt { get; set; }
}
