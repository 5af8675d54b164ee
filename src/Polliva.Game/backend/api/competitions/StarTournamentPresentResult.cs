using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The outcome of presenting a finished star tournament, with the final standing.</summary>
[JsonOmitValidatingPolymorphism]
public class StarTournamentPresentResult : ICloudDto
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

    [JsonSerializable("competitors")]
    public StarTournamentCompetitorsDTO? Competitors { get; set; }
}
