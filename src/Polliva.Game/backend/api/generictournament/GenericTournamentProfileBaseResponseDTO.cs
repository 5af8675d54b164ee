namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The player's entry and group in a generic tournament (entries keyed by profile).</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentProfileBaseResponseDTO : GenericTournamentIdDTO
{
    [JsonSerializable("entry")]
    public GenericTournamentProfilePlayerEntryDTO? Entry { get; set; }

    [JsonSerializable("competitors")]
    public GenericTournamentProfileCompetitorsDTO? Competitors { get; set; }
}
