using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A request for boosters from the team, in tiers.</summary>
[JsonOmitValidatingPolymorphism]
public class RequestTierBoostersInTeamParameters : ICloudDto
{
    [JsonSerializable("tiers")]
    public List<RequestTierBoosterDTO>? Tiers { get; set; }

    [JsonSerializable("type")]
    public string? Type { get; set; }

    [JsonSerializable("keepProfileLivesRequests")]
    public bool? KeepProfileLivesRequests { get; set; }
}
