namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The outcome of presenting a finished generic tournament (entries keyed by user and device).</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentPresentResult : GenericTournamentBaseResponseDTO
{
    [JsonSerializable("presentResult")]
    public PresentResultEnum PresentResult { get; set; }
}
