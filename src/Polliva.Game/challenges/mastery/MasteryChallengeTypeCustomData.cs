using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>A theme's standing that carries from one challenge to the next.</summary>
[FeatureCustomDataName(FeatureCustomDataNames.MasteryChallengeTypeCustomData)]
public class MasteryChallengeTypeCustomData : FeatureTypeCustomData
{
    [JsonSerializable("p")]
    public PlayerProgress Progress { get; set; } = new();
}

/// <summary>Challenges of a theme completed, and the tier and level group the next one plays.</summary>
public class PlayerProgress
{
    [JsonSerializable("r")]
    public int Rank { get; set; }

    [JsonSerializable("dti")]
    public int DifficultyTierIndex { get; set; }

    [JsonSerializable("lgi")]
    public int LevelGroupIndex { get; set; }
}
