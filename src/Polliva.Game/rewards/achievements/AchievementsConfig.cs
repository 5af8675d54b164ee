using CorvaneModules.Configuration;
using Polliva.Progression.Inventory.Overlay;

namespace Polliva.Rewards.Achievements;

/// <summary>Remote configuration of the achievements: the level the map's button shows from and each mission's reward.</summary>
[ConfigProvider(SectionName)]
public sealed class AchievementsConfig
{
    public const string SectionName = "AchievementsConfig";

    [JsonSerializable("LevelUnlockedRequiredForNotification")]
    public int LevelUnlockedRequiredForNotification { get; set; }

    [JsonSerializable("Achievements")]
    public List<AchievementInfo>? Achievements { get; set; }
}

/// <summary>The reward of one mission, by its id.</summary>
public sealed class AchievementInfo
{
    [JsonSerializable("ID")]
    public string ID { get; set; } = string.Empty;

    [JsonSerializable("Type")]
    public AchievementRewardType Type { get; set; }

    [JsonSerializable("Reward")]
    public int Reward { get; set; }
}
