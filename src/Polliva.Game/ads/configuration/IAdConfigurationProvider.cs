namespace Polliva.Ads.Configuration;

/// <summary>The ad rules in force and the entry of one rewarded-video placement.</summary>
public interface IAdConfigurationProvider
{
    /// <summary>The rules fixed at their first use; none while the section has no "Default".</summary>
    AdConfiguration? ActiveConfiguration { get; }

    RewardedVideoContextConfiguration? GetRewardedVideoPlacementConfig(AdGroupContext context);
}
