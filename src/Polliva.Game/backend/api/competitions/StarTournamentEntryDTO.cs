using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One competitor's stars and farthest level.</summary>
[JsonOmitValidatingPolymorphism]
public class StarTournamentEntryDTO : ICloudDto
{
    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    [JsonSerializable("deviceId")]
    public string? DeviceId { get; set; }

    [JsonSerializable("stars")]
    public int Stars { get; set; }

    [JsonSerializable("maxLevel")]
    public int MaxLevel { get; set; }
}
