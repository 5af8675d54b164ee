/*
 * Pairs a score with its leaderboard number; LeaderboardSubmitParameters and
 * TournamentSubmitParameters both nest it as their score.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>One score for one leaderboard.</summary>
[JsonOmitValidatingPolymorphism]
public class LeaderboardSubmitDTO : ICloudDto
{
    [JsonSerializable("score")]
    public int Score { get; set; }

    [JsonSerializable("leaderboard")]
    public int Leaderboard { get; set; }
}
