using Polliva.LiveOps.Features.Data;
using Polliva.Map.Features;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>How far one challenge instance got: the index of the farthest level of its group won so far.</summary>
[FeatureCustomDataName(FeatureCustomDataNames.MasteryChallengeInstanceCustomData)]
public class MasteryChallengeInstanceCustomData : MapFeatureInstanceCustomData
{
    /// <summary>-1 while no level of the group is won.</summary>
    [JsonSerializable("li")]
    public int LevelIndex { get; set; } = -1;

    public void SetActiveFarthestProgressLevel(int levelId) => LevelIndex = levelId;

    public int GetActiveFarthestProgressLevel() => LevelIndex;
}
