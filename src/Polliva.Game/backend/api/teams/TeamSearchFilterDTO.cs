/*
 * Collects the criteria that SearchTeamParameters carries as its filters. Each is nullable, so
 * null differs from false or 0; the type is a string here but an enum in TeamDTO.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>What a team search matches.</summary>
[JsonOmitValidatingPolymorphism]
public class TeamSearchFilterDTO : ICloudDto
{
    [JsonSerializable("country")]
    public string? Country { get; set; }

    [JsonSerializable("name")]
    public string? Name { get; set; }

    [JsonSerializable("maxRequiredLevel")]
    public int? MaxRequiredLevel { get; set; }

    [JsonSerializable("full")]
    public bool? Full { get; set; }

    [JsonSerializable("type")]
    public string? Type { get; set; }
}
