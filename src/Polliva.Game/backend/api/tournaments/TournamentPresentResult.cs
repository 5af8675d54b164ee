namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>A finished ticket tournament with the outcome of presenting it.</summary>
[JsonOmitValidatingPolymorphism]
public class TournamentPresentResult : TournamentResult
{
    public enum PresentResultEnum
    {
        Unknown = -2,
        NoValidEntry = -1,
        TournamentActive = 0,
        Presented = 1,
        PreviouslyPresented = 2,
    }

    [JsonSerializable("presentResult")]
    public PresentResultEnum PresentResult { get; set; }
}
