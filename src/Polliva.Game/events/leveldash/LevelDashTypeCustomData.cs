using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.LevelDash;

/// <summary>What outlives one dash: the place won in an earlier one whose reward is owed (above 0), or -1 once paid.</summary>
[FeatureCustomDataName(FeatureCustomDataNames.LevelDashTypeCustomData)]
public class LevelDashTypeCustomData : FeatureTypeCustomData
{
    [JsonSerializable("mrpld")]
    public int MyRankForPreviousLevelDash { get; set; }
}
