namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The outcome of presenting a finished generic tournament (entries keyed by profile).</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentProfilePresentResult : GenericTournamentProfileBaseResponseDTO
{
    [JsonSerializable("presentResult")]
    public PresentResultEnum PresentResult { get; set; }
}
