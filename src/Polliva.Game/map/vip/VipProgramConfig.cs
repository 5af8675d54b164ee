using CorvaneModules.Configuration;

namespace Polliva.Map.Vip;

/// <summary>Remote configuration of the VIP programme: the level it opens at (0: not in use) and the coins of its bonuses.</summary>
[ConfigProvider(SectionName)]
public sealed class VipProgramConfig
{
    public const string SectionName = "VipProgramConfig";

    /// <summary>A human level number.</summary>
    [JsonSerializable("LevelRequiredForVip")]
    public int LevelRequiredForVip { get; set; }

    [JsonSerializable("DayBonus")]
    public int DayBonus { get; set; }

    [JsonSerializable("StartBonus")]
    public int StartBonus { get; set; }
}
