namespace Polliva.Ads.Mediation;

/// <summary>The game's ad availability switch: both kinds of ad are on unless a developer switches one off.</summary>
public sealed class IronsourceAdAvailability : IAdAvailabilityProvider
{
    public bool RewardedVideosEnabled { get; set; } = true;

    public bool InterstitialsEnabled { get; set; } = true;

    public bool AreRewardedVideosEnabled() => RewardedVideosEnabled;

    public bool AreInterstitialsEnabled() => InterstitialsEnabled;
}
