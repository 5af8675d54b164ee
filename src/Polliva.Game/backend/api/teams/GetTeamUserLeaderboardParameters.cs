using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Which member leaderboard, and how long.</summary>
[JsonOmitValidatingPolymorphism]
public class GetTeamUserLeaderboardParameters : ICloudDto
{
    [JsonSerializable("country")]
    public string? Country { get; set; }

    [JsonSerializable("maxResults")]
    public int? MaxResults { get; set; }
}
