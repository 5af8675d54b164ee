/*
 * Maps string keys to score lists, whereas each LeaderboardScoreDTO inside holds its own
 * leaderboard number as an int.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Scores by leaderboard number.</summary>
[JsonOmitValidatingPolymorphism]
public class LeaderboardsGetResult : ICloudDto
{
    [JsonSerializable("scores")]
    public Dictionary<string, List<LeaderboardScoreDTO>>? Scores { get; set; }
}
