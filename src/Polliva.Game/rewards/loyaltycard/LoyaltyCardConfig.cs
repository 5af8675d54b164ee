using Corvane;
using CorvaneModules.Configuration;

namespace Polliva.Rewards.LoyaltyCard;

/// <summary>Remote configuration of the loyalty card: the switch, the full card's reward and how many days a card lasts.</summary>
[ConfigProvider(SectionName)]
public sealed class LoyaltyCardConfig
{
    public const string SectionName = "LoyaltyCardConfig";

    [JsonSerializable("Enabled")]
    public bool Enabled { get; set; }

    [JsonSerializable("RewardItems")]
    public List<ItemAmount>? RewardItems { get; set; }

    [JsonSerializable("DaysValid")]
    public int DaysValid { get; set; }
}
