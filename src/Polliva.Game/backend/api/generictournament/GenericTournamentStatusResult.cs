namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The standing in a generic tournament (entries keyed by user and device).</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentStatusResult : GenericTournamentBaseResponseDTO
{
    [JsonSerializable("rawCompetitors")]
    public GenericTournamentCompetitorsDTO? RawCompetitors { get; set; }

    [JsonSerializable("endAt")]
    public int EndAt { get; set; }
}
