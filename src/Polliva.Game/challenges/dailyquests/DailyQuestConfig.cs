using CorvaneModules.Configuration;

namespace Polliva.Challenges.DailyQuests;

/// <summary>Remote configuration of the daily quests: the switch, the level they open after, the shortcuts' price and the 25 days' rewards.</summary>
[ConfigProvider(SectionName)]
public sealed class DailyQuestConfig
{
    public const string SectionName = "DailyQuestConfig";

    [JsonSerializable("InUse")]
    public bool InUse { get; set; }

    /// <summary>The zero-based index of the main level that must be completed: the quests are ready once a later level is unlocked.</summary>
    [JsonSerializable("LevelRequiredForDailyQuests")]
    public int LevelRequiredForDailyQuests { get; set; }

    /// <summary>The coin price of either shortcut.</summary>
    [JsonSerializable("DailyQuestSkipPrice")]
    public int DailyQuestSkipPrice { get; set; }

    /// <summary>The reward of each quest, by quest index; anything but exactly 25 turns the feature off.</summary>
    [JsonSerializable("DailyQuests")]
    public List<DailyQuestInfo>? DayItems { get; set; }
}
