namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The standing in a generic tournament (entries keyed by profile).</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentProfileStatusResult : GenericTournamentProfileBaseResponseDTO
{
    [JsonSerializable("rawCompetitors")]
    public GenericTournamentProfileCompetitorsDTO? RawCompetitors { get; set; }

    [JsonSerializable("endAt")]
    public int EndAt { get; set; }
}
