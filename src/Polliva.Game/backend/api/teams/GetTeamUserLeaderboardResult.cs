using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The members of a member leaderboard, each with their team.</summary>
[JsonOmitValidatingPolymorphism]
public class GetTeamUserLeaderboardResult : ICloudDto
{
    [JsonSerializable("profiles")]
    public List<TeamUserWithTeamDTO>? Profiles { get; set; }
}
