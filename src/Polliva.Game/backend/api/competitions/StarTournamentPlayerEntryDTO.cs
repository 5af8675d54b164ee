namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The player's own star-tournament entry with its tournament.</summary>
[JsonOmitValidatingPolymorphism]
public class StarTournamentPlayerEntryDTO : StarTournamentEntryDTO
{
    [JsonSerializable("tournamentId")]
    public long TournamentId { get; set; }
}
