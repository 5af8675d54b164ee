/*
 * Bundles the ad group context with an optional campaign, whose fields it exposes directly so that
 * URL builders need no null checks on the campaign object.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;

namespace Polliva.Ads.Attribution;

/// <summary>What a tracking URL is built for: the ad group context and, optionally, a campaign.</summary>
public sealed class AdvertisingInfo
{
    /// <summary>
    /// Leaves the campaign null, so HasCampaign is false and the campaign strings read as null.
    /// </summary>
    public AdvertisingInfo(string groupContext)
    {
        GroupContext = groupContext;
    }

    /// <summary>
    /// Rejects a null campaign; a caller without one uses the other constructor.
    /// </summary>
    public AdvertisingInfo(string groupContext, CampaignInfo campaignInfo)
    {
        GroupContext = groupContext;
        CampaignInfo = campaignInfo ?? throw new ArgumentNullException(nameof(campaignInfo));
    }

    public string GroupContext { get; }

    public CampaignInfo? CampaignInfo { get; }

    public bool HasCampaign => CampaignInfo is not null;

    public string? CampaignId => CampaignInfo?.ID;

    public string? CampaignRequestId => CampaignInfo?.RequestId;

    public string? CampaignCreativeName => CampaignInfo?.CreativeName;
}
