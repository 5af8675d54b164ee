namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A finished ticket tournament with the outcome of presenting it.</summary>
[JsonOmitValidatingPolymorphism]
public class TournamentPresentResult : TournamentResult
{
    [JsonSerializable("presentResult")]
    public PresentResultEnum PresentResult { get; set; }
}
