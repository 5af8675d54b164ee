/*
 * Sends a score together with the id pair that names the tournament; the nested
 * LeaderboardSubmitDTO also says which leaderboard the score is for.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A score for the joined ticket tournament.</summary>
[JsonOmitValidatingPolymorphism]
public class TournamentSubmitParameters : ICloudDto
{
    [JsonSerializable("periodId")]
    public int PeriodId { get; set; }

    [JsonSerializable("tournamentId")]
    public long TournamentId { get; set; }

    [JsonSerializable("score")]
    public LeaderboardSubmitDTO? Score { get; set; }
}
