using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A team description for create and update.</summary>
[JsonOmitValidatingPolymorphism]
public class CreateTeamParametersTeam : ICloudDto
{
    [JsonSerializable("name")]
    public string? Name { get; set; }

    [JsonSerializable("description")]
    public string? Description { get; set; }

    [JsonSerializable("type")]
    public string? Type { get; set; }

    [JsonSerializable("banner")]
    public string? Banner { get; set; }

    [JsonSerializable("requiredLevel")]
    public int RequiredLevel { get; set; }
}
