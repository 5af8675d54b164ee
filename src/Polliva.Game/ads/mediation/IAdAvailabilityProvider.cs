namespace Polliva.Ads.Mediation;

/// <summary>Whether the ad network side offers each kind of ad at all.</summary>
public interface IAdAvailabilityProvider
{
    bool AreRewardedVideosEnabled();

    bool AreInterstitialsEnabled();
}
