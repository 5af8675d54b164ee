using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.StarTournament;

/// <summary>What outlives one instance: the reward still owed for an instance another device's replaced.</summary>
[FeatureCustomDataName(FeatureCustomDataNames.StarTournamentTypeCustomData)]
public class StarTournamentTypeCustomData : FeatureTypeCustomData
{
    [JsonSerializable("ost")]
    public OldStartTournamentInfo? OldTournamentInfo { get; set; } = new();
}
