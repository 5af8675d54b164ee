using CorvaneModules.Configuration;

namespace Polliva.Progression.HardLevels;

/// <summary>Remote configuration of level difficulty: whether a level's difficulty is shown to the player at all.</summary>
[ConfigProvider(SectionName)]
public sealed class DifficultyConfig
{
    public const string SectionName = "DifficultyConfig";

    [JsonSerializable("ShowLevelDifficulty")]
    public bool ShowLevelDifficulty { get; set; }
}
