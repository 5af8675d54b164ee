/*
 * Gathers a tournament's entries, users, id pair and its ends and closes numbers;
 * TournamentPresentResult extends it with a present outcome. TournamentReferenceParameters and
 * TournamentSubmitParameters have the same id pair to name a tournament.
 */
using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A ticket tournament as the backend sees it.</summary>
[JsonOmitValidatingPolymorphism]
public class TournamentResult : ICloudDto
{
    [JsonSerializable("entries")]
    public List<TournamentEntryDTO>? Entries { get; set; }

    [JsonSerializable("users")]
    public List<BasicCloudUserDTO>? Users { get; set; }

    [JsonSerializable("periodId")]
    public int PeriodId { get; set; }

    [JsonSerializable("tournamentId")]
    public long TournamentId { get; set; }

    [JsonSerializable("ends")]
    public int Ends { get; set; }

    [JsonSerializable("closes")]
    public int Closes { get; set; }
}
