using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The team to fetch and the fields wanted.</summary>
[JsonOmitValidatingPolymorphism]
public class GetTeamParameters : ICloudDto
{
    [JsonSerializable("teamId")]
    public string? TeamId { get; set; }

    [JsonSerializable("fields")]
    public List<string>? Fields { get; set; }
}
