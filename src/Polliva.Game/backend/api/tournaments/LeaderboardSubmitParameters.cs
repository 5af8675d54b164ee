using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A score to upload to a leaderboard.</summary>
[JsonOmitValidatingPolymorphism]
public class LeaderboardSubmitParameters : ICloudDto
{
    [JsonSerializable("score")]
    public LeaderboardSubmitDTO? Score { get; set; }
}
