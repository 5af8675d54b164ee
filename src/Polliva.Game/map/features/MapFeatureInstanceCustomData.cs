using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Map.Features;

/// <summary>The per-instance data of every event played on a map of its own: whether the player has entered that map.</summary>
[FeatureCustomDataName("MapFeatureInstanceCustomData")]
public class MapFeatureInstanceCustomData : FeatureInstanceCustomData
{
    [JsonSerializable("ip")]
    public bool IsParticipating { get; set; }

    /// <summary>For event code that pays a final reward; not stored.</summary>
    public bool RewardClaimed { get; set; }
}
