using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One stored score of one user on one leaderboard.</summary>
[JsonOmitValidatingPolymorphism]
public class LeaderboardScoreDTO : ICloudDto
{
    [JsonSerializable("score")]
    public int Score { get; set; }

    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    [JsonSerializable("leaderboard")]
    public int Leaderboard { get; set; }
}
