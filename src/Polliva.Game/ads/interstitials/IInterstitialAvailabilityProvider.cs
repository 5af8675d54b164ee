using Polliva.Ads.Mediation;

namespace Polliva.Ads.Interstitials;

/// <summary>Whether interstitials are on.</summary>
public interface IInterstitialAvailabilityProvider
{
    bool AreInterstitialsEnabled();
}

/// <summary>Interstitials are on; the ad network's switch is kept for the adapter that reads it.</summary>
public sealed class InterstitialAvailabilityProvider : IInterstitialAvailabilityProvider
{
    private readonly IAdAvailabilityProvider adAvailabilityProvider;

    public InterstitialAvailabilityProvider(IAdAvailabilityProvider adAvailabilityProvider)
    {
        this.adAvailabilityProvider = adAvailabilityProvider ?? throw new ArgumentNullException(nameof(adAvailabilityProvider));
    }

    public bool AreInterstitialsEnabled() => true;
}
