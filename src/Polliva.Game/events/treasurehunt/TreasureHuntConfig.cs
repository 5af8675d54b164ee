using CorvaneModules.Configuration;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.TreasureHunt;

/// <summary>Remote configuration of the treasure hunt: the switch, the level it opens at and what the chest pays.</summary>
[ConfigProvider(SectionName)]
[ObsoleteJsonName(new[] { "TressureHuntPeriod", "StartDate", "EventDuration", "JoinWindowDuration", "MaxPlayTimeDuration", "RewardPackage" })]
public sealed class TreasureHuntConfig
{
    public const string SectionName = "TreasureHuntConfig";

    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    [JsonSerializable("Enabled")]
    public bool FeatureEnabled { get; set; }

    [JsonSerializable("Rewards")]
    public List<Corvane.ItemAmount>? Rewards { get; set; }

    [JsonSerializable("FeatureNotificationSettings")]
    public FeatureNotificationSettings? FeatureNotificationSettings { get; set; }

    /// <summary>The chest's rewards; an absent list reads as empty.</summary>
    public List<Corvane.ItemAmount> RewardList => Rewards ?? [];
}
