/*
 * Carries one leaderboard number; as a non-nullable int it reads 0 when never set.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The leaderboard to fetch.</summary>
[JsonOmitValidatingPolymorphism]
public class LeaderboardsGetParameters : ICloudDto
{
    [JsonSerializable("leaderboard")]
    public int Leaderboard { get; set; }
}
