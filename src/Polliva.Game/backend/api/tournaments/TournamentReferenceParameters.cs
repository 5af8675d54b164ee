/*
 * Identifies a tournament by period id and tournament id together, the same pair that
 * TournamentResult holds; the second is a long.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>Names the ticket tournament the client joined.</summary>
[JsonOmitValidatingPolymorphism]
public class TournamentReferenceParameters : ICloudDto
{
    [JsonSerializable("periodId")]
    public int PeriodId { get; set; }

    [JsonSerializable("tournamentId")]
    public long TournamentId { get; set; }
}
