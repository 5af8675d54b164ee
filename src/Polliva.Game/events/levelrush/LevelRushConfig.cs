using CorvaneModules.Configuration;
using CorvaneModules.JsonSchemaGeneration;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.LevelRush;

/// <summary>Remote configuration of the level rush: the kill switch, local trigger levels and the presents every rush pays.</summary>
[ConfigProvider(SectionName)]
[ObsoleteJsonName(new[] { "StartDate", "JoinWindowDuration", "EventDuration" })]
public sealed class LevelRushConfig
{
    public const string SectionName = "LevelRushConfig";

    [JsonSerializable("Enabled")]
    [Required]
    public bool FeatureEnabled { get; set; }

    /// <summary>The farthest unlocked human number a scheduled rush needs; local rushes ignore it.</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    /// <summary>Seconds a local rush lasts; scheduled rushes last as the scheduler says.</summary>
    [JsonSerializable("MaxPlayTimeDuration")]
    public int MaxPlayTimeDurationLocal { get; set; }

    [JsonSerializable("UseTriggerLevels")]
    public bool UseTriggerLevels { get; set; }

    /// <summary>Human level numbers whose unlocking starts a local rush.</summary>
    [JsonSerializable("TriggerLevels")]
    public List<int> TriggerLevels { get; set; } = [];

    /// <summary>The presents, in the order they are paid.</summary>
    [JsonSerializable("Rewards")]
    [Required]
    public List<Reward> LevelRushRewards { get; set; } = [];

    [JsonSerializable("FeatureNotificationSettings")]
    [Required]
    public FeatureNotificationSettings? FeatureNotificationSettings { get; set; }

    /// <summary>One present: its level offset from the rush's start level and what it holds.</summary>
    [ObsoleteJsonName("Package")]
    public sealed class Reward
    {
        [JsonSerializable("LevelIndex")]
        [Required]
        public int LevelIndex { get; set; }

        [JsonSerializable("Items")]
        [Required]
        public List<Corvane.ItemAmount> Items { get; set; } = [];
    }
}
