using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One request to join a team.</summary>
[JsonOmitValidatingPolymorphism]
public class JoinRequestDTO : ICloudDto
{
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("createdAt")]
    public string? CreatedAt { get; set; }

    [JsonSerializable("profile")]
    public ProfileDTO? Profile { get; set; }
}
