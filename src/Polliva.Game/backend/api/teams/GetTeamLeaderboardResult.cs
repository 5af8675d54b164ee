using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The teams of a team leaderboard.</summary>
[JsonOmitValidatingPolymorphism]
public class GetTeamLeaderboardResult : ICloudDto
{
    [JsonSerializable("teams")]
    public List<TeamDTO>? Teams { get; set; }
}
