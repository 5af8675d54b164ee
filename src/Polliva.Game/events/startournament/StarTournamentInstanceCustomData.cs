using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.StarTournament;

/// <summary>Per joined instance: whether its started view was shown and which feature id the backend confirmed.</summary>
[FeatureCustomDataName(FeatureCustomDataNames.StarTournamentInstanceCustomData)]
public class StarTournamentInstanceCustomData : FeatureInstanceCustomData
{
    [JsonSerializable("svp")]
    public bool StartedViewPresented { get; set; }

    [JsonSerializable("jid")]
    public string JoinedInstanceId { get; set; } = string.Empty;
}
