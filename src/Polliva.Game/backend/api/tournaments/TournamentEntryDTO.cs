/*
 * Holds one participant's user and device ids with a string-keyed score map; TournamentResult
 * lists these entries. Either id may be null.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One participant's best scores per leaderboard.</summary>
[JsonOmitValidatingPolymorphism]
public class TournamentEntryDTO : ICloudDto
{
    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    [JsonSerializable("deviceId")]
    public string? DeviceId { get; set; }

    [JsonSerializable("scores")]
    public Dictionary<string, int>? Scores { get; set; }
}
