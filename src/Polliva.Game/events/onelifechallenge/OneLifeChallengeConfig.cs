using CorvaneModules.Configuration;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>Remote configuration of the one-life challenge: the switch, the level it opens at and what a full climb pays.</summary>
[ConfigProvider(SectionName)]
[ObsoleteJsonName(new[] { "Period", "RewardPackage" })]
public sealed class OneLifeChallengeConfig
{
    public const string SectionName = "OneLifeChallengeConfig";

    /// <summary>The farthest unlocked main-map human number before the start popup is offered.</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    [JsonSerializable("Enabled")]
    public bool FeatureEnabled { get; set; }

    [JsonSerializable("Rewards")]
    public List<Corvane.ItemAmount>? Rewards { get; set; }

    [JsonSerializable("FeatureNotificationSettings")]
    public FeatureNotificationSettings? FeatureNotificationSettings { get; set; }

    /// <summary>The rewards; an absent list reads as empty.</summary>
    public List<Corvane.ItemAmount> RewardList => Rewards ?? [];
}
