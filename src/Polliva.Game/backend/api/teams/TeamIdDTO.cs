using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The id of a team.</summary>
[JsonOmitValidatingPolymorphism]
public class TeamIdDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }
}
