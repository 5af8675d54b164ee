namespace Polliva.Ads.Mediation;

/// <summary>The game's ad availability switch: both kinds of ad are on.</summary>
public sealed class IronsourceAdAvailability : IAdAvailabilityProvider
{
    public bool AreRewardedVideosEnabled() => true;

    public bool AreInterstitialsEnabled() => true;
}
