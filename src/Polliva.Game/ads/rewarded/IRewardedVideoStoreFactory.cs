namespace Polliva.Ads.Rewarded;

/// <summary>Makes the storage of one placement's cool-down record.</summary>
public interface IRewardedVideoStoreFactory
{
    RewardedVideoStorage CreatePlayerPrefsSecuredString(string placement);
}
