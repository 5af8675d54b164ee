using CorvaneModules.Configuration;

namespace Polliva.Rewards.Presents;

/// <summary>Remote configuration of the presents: moves between two presents on the board and presents per booster; both 0 switch them off.</summary>
[ConfigProvider(SectionName)]
public sealed class PresentsConfig
{
    public const string SectionName = "PresentsConfig";

    [JsonSerializable("PresentsSpawnIntervalInMoves")]
    public int PresentsSpawnIntervalInMoves { get; set; }

    [JsonSerializable("PresentsRequiredForBonus")]
    public int PresentsRequiredForBonus { get; set; }
}
