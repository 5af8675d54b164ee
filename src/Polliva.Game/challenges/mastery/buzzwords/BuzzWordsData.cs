using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.LiveOps.Features.Data;

/// <summary>A buzz-words instance's data: the engine's, and whether the player is new to it (stored and merged, read nowhere yet).</summary>
[FeatureCustomDataName(FeatureCustomDataNames.BuzzWordsInstanceCustomData)]
public class BuzzWordsInstanceCustomData : MasteryChallengeInstanceCustomData
{
    [JsonSerializable("ft")]
    public bool FirstTime { get; set; } = true;
}

/// <summary>The phrases the schedule gives a buzz-words instance's word levels.</summary>
[FeatureCustomDataName("BuzzWordsMetaData")]
public class BuzzWordsMetaData : FeatureMetaData
{
    [JsonSerializable("LevelsConfig")]
    public List<Corvane.MasteryChallenge.BuzzWords.LevelData> LevelsData { get; set; } = [];
}

// In the challenge's namespace, not the global one: a global LevelData would hide the level tool's own in every project
// that sees both.
namespace Corvane.MasteryChallenge.BuzzWords
{
    /// <summary>One level's phrase.</summary>
    public class LevelData
    {
        [JsonSerializable("LevelNumber")]
        public int LevelNumber { get; set; }

        [JsonSerializable("Phrase")]
        public string? Phrase { get; set; }
    }
}
