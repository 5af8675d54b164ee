/*
 * Holds the placement entries that AdConfigurationProvider scans in list order, so the first entry
 * with a matching name wins.
 */
namespace Polliva.Ads.Configuration;

/// <summary>The rewarded-video placements, one entry each.</summary>
public sealed class RewardedVideoConfiguration
{
    [JsonSerializable("RewardedVideoContextConfiguration", typeof(RewardedVideoContextConfiguration))]
    public List<RewardedVideoContextConfiguration> RewardedVideoContextConfiguration { get; set; } = [];
}
