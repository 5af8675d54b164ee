using Polliva.LiveOps.Features.Data;
using Polliva.Map.Features;

namespace Polliva.Events.TreasureHunt;

/// <summary>How far one hunt got along its group of levels.</summary>
[FeatureCustomDataName(FeatureCustomDataNames.TreasureHuntInstanceCustomData)]
public class TreasureHuntInstanceCustomData : MapFeatureInstanceCustomData
{
    /// <summary>Dot index of the farthest level of the current group won; -1 when none.</summary>
    [JsonSerializable("progress")]
    public int farthestCompletedLevel { get; set; } = -1;
}
