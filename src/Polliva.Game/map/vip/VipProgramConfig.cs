using CorvaneModules.Configuration;

namespace Polliva.Map.Vip;

/// <summary>Remote configuration of the VIP programme; only the level it opens at is read so far.</summary>
[ConfigProvider(SectionName)]
public sealed class VipProgramConfig
{
    public const string SectionName = "VipProgramConfig";

    /// <summary>A human level number.</summary>
    [JsonSerializable("LevelRequiredForVip")]
    public int LevelRequiredForVip { get; set; }
}
