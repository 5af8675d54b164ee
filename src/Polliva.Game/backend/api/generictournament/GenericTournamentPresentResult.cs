namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The outcome of presenting a finished generic tournament (entries keyed by user and device).</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentPresentResult : GenericTournamentBaseResponseDTO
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
