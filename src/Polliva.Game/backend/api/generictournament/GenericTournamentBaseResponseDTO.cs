namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The player's entry and group in a generic tournament (entries keyed by user and device).</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentBaseResponseDTO : GenericTournamentIdDTO
{
    [JsonSerializable("entry")]
    public GenericTournamentPlayerEntryDTO? Entry { get; set; }

    [JsonSerializable("competitors")]
    public GenericTournamentCompetitorsDTO? Competitors { get; set; }
}
