using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.LevelRush;

/// <summary>Where one rush started, how far the player got since, and the last present paid; -1 until set.</summary>
[FeatureCustomDataName(FeatureCustomDataNames.LevelRushInstanceCustomData)]
public class LevelRushInstanceCustomData : FeatureInstanceCustomData
{
    [JsonSerializable("sl")]
    public int StartLevel { get; set; } = -1;

    [JsonSerializable("rl")]
    public int Progress { get; set; } = -1;

    [JsonSerializable("lrc")]
    public int LatestRewardClaimed { get; set; } = -1;
}
