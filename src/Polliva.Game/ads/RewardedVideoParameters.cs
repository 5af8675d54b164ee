namespace Polliva.Ads;

/// <summary>One rewarded-video request: the placement, what the video pays and how much; the last two go into the ad's analytics.</summary>
public sealed class RewardedVideoParameters
{
    public RewardedVideoParameters(AdGroupContext adGroupContext, string rewardType, int rewardAmount)
    {
        AdGroupContext = adGroupContext;
        RewardType = rewardType;
        RewardAmount = rewardAmount;
    }

    public AdGroupContext AdGroupContext { get; }

    public string RewardType { get; }

    public int RewardAmount { get; }
}
