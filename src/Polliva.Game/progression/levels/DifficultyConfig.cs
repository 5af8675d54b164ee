using CorvaneModules.Configuration;

namespace Polliva.Progression.Levels;

/// <summary>Remote configuration of level difficulty: whether the player is shown it at all.</summary>
[ConfigProvider(SectionName)]
public sealed class DifficultyConfig
{
    public const string SectionName = "DifficultyConfig";

    [JsonSerializable("ShowLevelDifficulty")]
    public bool ShowLevelDifficulty { get; set; }
}
