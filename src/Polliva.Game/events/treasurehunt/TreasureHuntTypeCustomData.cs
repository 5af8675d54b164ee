using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.TreasureHunt;

/// <summary>What outlives single hunts: the difficulty tier the next hunt plays and the count of ended hunts.</summary>
[FeatureCustomDataName("TreasureHuntTypeCustomData")]
public class TreasureHuntTypeCustomData : FeatureTypeCustomData
{
    [JsonSerializable("thti")]
    public int DifficultyTier { get; set; }

    /// <summary>A running count of ended hunts; picks the group inside the tier.</summary>
    [JsonSerializable("thgi")]
    public int LevelGroup { get; set; }
}
