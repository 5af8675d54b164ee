using CorvaneModules.Configuration;

namespace Polliva.Challenges.DailyQuests;

/// <summary>Remote configuration of the daily quests; only the level they open at is read so far.</summary>
[ConfigProvider(SectionName)]
public sealed class DailyQuestConfig
{
    public const string SectionName = "DailyQuestConfig";

    /// <summary>A human level number; the quests open two levels after it.</summary>
    [JsonSerializable("LevelRequiredForDailyQuests")]
    public int LevelRequiredForDailyQuests { get; set; }
}
