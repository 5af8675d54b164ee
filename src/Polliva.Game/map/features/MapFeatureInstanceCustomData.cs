using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Map.Features;

/// <summary>The per-instance data of every event played on a map of its own: whether the player has entered that map and been paid.</summary>
[FeatureCustomDataName("MapFeatureInstanceCustomData")]
public class MapFeatureInstanceCustomData : FeatureInstanceCustomData
{
    [JsonSerializable("ip")]
    public bool IsParticipating { get; set; }

    /// <summary>The event's final reward has been paid; stored so a restart never pays it again.</summary>
    [JsonSerializable("c")]
    public bool RewardClaimed { get; set; }
}
