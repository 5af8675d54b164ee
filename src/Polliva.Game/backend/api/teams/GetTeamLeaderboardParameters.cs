using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Which team leaderboard, and how long.</summary>
[JsonOmitValidatingPolymorphism]
public class GetTeamLeaderboardParameters : ICloudDto
{
    [JsonSerializable("country")]
    public string? Country { get; set; }

    [JsonSerializable("maxResults")]
    public int? MaxResults { get; set; }
}
