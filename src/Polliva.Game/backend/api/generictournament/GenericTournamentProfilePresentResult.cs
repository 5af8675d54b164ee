namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The outcome of presenting a finished generic tournament (entries keyed by profile).</summary>
[JsonOmitValidatingPolymorphism]
public class GenericTournamentProfilePresentResult : GenericTournamentProfileBaseResponseDTO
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
