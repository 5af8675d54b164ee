using CorvaneModules.Configuration;

namespace Polliva.Progression;

/// <summary>Remote configuration of difficulty: whether hard levels say so before they start.</summary>
[ConfigProvider(SectionName)]
public sealed class DifficultyConfig
{
    public const string SectionName = "DifficultyConfig";

    [JsonSerializable("ShowLevelDifficulty")]
    public bool ShowLevelDifficulty { get; set; }
}
