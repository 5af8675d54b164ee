using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One competitor's farthest level in a level dash.</summary>
[JsonOmitValidatingPolymorphism]
public class LevelDashEntryDTO : ICloudDto
{
    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    [JsonSerializable("deviceId")]
    public string? DeviceId { get; set; }

    [JsonSerializable("maxLevel")]
    public int MaxLevel { get; set; }

    [JsonSerializable("tournamentId")]
    public long TournamentId { get; set; }
}
