using CorvaneModules.Configuration;
using CorvaneModules.Inventory;

namespace Polliva.Progression.Ads;

/// <summary>What each rewarded-video placement pays and how often it is offered; read afresh on every question.</summary>
[ConfigProvider(SectionName)]
public sealed class RewardedAdConfig
{
    public const string SectionName = "RewardedAdConfig";

    [JsonSerializable("AdsPlacementsRewards", typeof(RewardedAdRewards))]
    public List<RewardedAdRewards>? AdsPlacementsRewards { get; set; } = [];
}

/// <summary>One placement's rewards, its offer probability in percent and its coin ceiling (0: none).</summary>
public sealed class RewardedAdRewards
{
    [JsonSerializable("adGroupContext")]
    public string? adGroupContext { get; set; }

    [JsonSerializable("rewards", typeof(ItemReward))]
    public List<ItemReward> rewards { get; set; } = [];

    [JsonSerializable("probability")]
    public int probability { get; set; }

    [JsonSerializable("attemptsRequired")]
    public int attemptsRequired { get; set; }

    [JsonSerializable("showGiftIcon")]
    public bool showGiftIcon { get; set; }

    [JsonSerializable("maxCoins")]
    public int maxCoins { get; set; }
}

/// <summary>One reward of a placement: an item amount and its weight (carried, not read).</summary>
public sealed class ItemReward
{
    [JsonSerializable("ItemReward")]
    public ItemAmount? ItemRewardAmount { get; set; }

    [JsonSerializable("Weight")]
    public int Weight { get; set; }
}

/// <summary>The extra ad section; nothing reads its coins.</summary>
[ConfigProvider(SectionName)]
public sealed class ExtraAdConfig
{
    public const string SectionName = "ExtraAdConfig";

    [JsonSerializable("CoinsForWatchingAd")]
    public int CoinsForWatchingAd { get; set; }
}
