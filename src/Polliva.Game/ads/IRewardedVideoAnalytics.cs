namespace Polliva.Ads;

/// <summary>The analytics trail of rewarded videos: placement shown, impression and completion.</summary>
public interface IRewardedVideoAnalytics
{
    void LogVideoImpression(RewardedVideoParameters data, string adProvider, string uniqueIdentifier);

    void LogVideoCompleted(RewardedVideoParameters data, string adProvider, string uniqueIdentifier, string forceCloseReason);

    void LogVideoPlacementDisplayed(RewardedVideoParameters data);
}
