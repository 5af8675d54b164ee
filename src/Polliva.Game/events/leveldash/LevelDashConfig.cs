using CorvaneModules.Configuration;

namespace Polliva.Events.LevelDash;

/// <summary>Remote configuration of the level dash: the switch, who may join and the rewards by rank.</summary>
/// <remarks>The level required counts the farthest completed level.</remarks>
[ConfigProvider(SectionName)]
public sealed class LevelDashConfig : RankedEventConfig
{
    public const string SectionName = "LevelDashConfig";

    /// <summary>How many levels must exist beyond the farthest completed one.</summary>
    [JsonSerializable("MinimumRequiredLevels")]
    public int MinimumRequiredLevels { get; set; }
}
