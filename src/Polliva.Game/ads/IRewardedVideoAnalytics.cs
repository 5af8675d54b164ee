namespace Polliva.Ads;

/// <summary>Logs what the player was offered as a rewarded video.</summary>
public interface IRewardedVideoAnalytics
{
    void LogVideoPlacementDisplayed(RewardedVideoParameters parameters);
}
