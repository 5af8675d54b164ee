using CorvaneModules.CorvaneCloud.RequestManagement;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The outcome of presenting a finished star tournament, with the final standing.</summary>
[JsonOmitValidatingPolymorphism]
public class StarTournamentPresentResult : ICloudDto
{
    [JsonSerializable("presentResult")]
    public PresentResultEnum PresentResult { get; set; }

    [JsonSerializable("competitors")]
    public StarTournamentCompetitorsDTO? Competitors { get; set; }
}
