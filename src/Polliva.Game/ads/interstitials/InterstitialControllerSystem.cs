/*
 * Wires the interstitial controller together: the builder takes a presenter and the ad network's
 * availability source, and Build returns a module object with both of its public fields filled.
 * The controller is given the same availability object that the module exposes, so a caller asking
 * either one gets its answer from one source.
 */
using CorvaneModules.Foundation;
using Polliva.Ads.Mediation;

namespace Polliva.Ads.Interstitials;

/// <summary>The interstitial controller's module: the availability switch and the controller.</summary>
public sealed class InterstitialControllerSystem : ISystem
{
    public IInterstitialAvailabilityProvider interstitialAvailabilityProvider = null!;

    /// <summary>
    /// The null! only quiets the compiler's nullable check; the field holds null until Build's
    /// object initializer sets it, so take the module from the builder.
    /// </summary>
    public IInterstitialController interstitialController = null!;
}

/// <summary>Builds the controller over the presenter and the ad network's availability switch.</summary>
public sealed class InterstitialControllerSystemBuilder : ISystemBuilder
{
    private readonly IInterstitialPresenter interstitialPresenter;
    private readonly IAdAvailabilityProvider adAvailabilityProvider;

    public InterstitialControllerSystemBuilder(IInterstitialPresenter interstitialPresenter, IAdAvailabilityProvider adAvailabilityProvider)
    {
        this.interstitialPresenter = interstitialPresenter ?? throw new ArgumentNullException(nameof(interstitialPresenter));
        this.adAvailabilityProvider = adAvailabilityProvider ?? throw new ArgumentNullException(nameof(adAvailabilityProvider));
    }

    public ISystem Build()
    {
        var availability = new InterstitialAvailabilityProvider(adAvailabilityProvider);
        return new InterstitialControllerSystem
        {
            interstitialAvailabilityProvider = availability,
            interstitialController = new InterstitialController(interstitialPresenter, availability),
        };
    }

    public Type GetSystemType() => typeof(InterstitialControllerSystem);
}
