using System.Collections;
using Fibers;

namespace Polliva.Ads.Interstitials;

/// <summary>
/// Shows an interstitial each time the map asks, except the very first time after the game starts, and never two at
/// once; the limits and the choice of provider are the presenter's.
/// </summary>
public sealed class InterstitialController : IInterstitialController
{
    private readonly IInterstitialPresenter interstitialPresenter;
    private readonly IInterstitialAvailabilityProvider interstitialAvailabilityProvider;
    private readonly Fiber executionFiber = new();
    private bool hasAvoidedFirstTime;

    public InterstitialController(IInterstitialPresenter interstitialPresenter, IInterstitialAvailabilityProvider interstitialAvailabilityProvider)
    {
        this.interstitialPresenter = interstitialPresenter ?? throw new ArgumentNullException(nameof(interstitialPresenter));
        this.interstitialAvailabilityProvider = interstitialAvailabilityProvider ?? throw new ArgumentNullException(nameof(interstitialAvailabilityProvider));
    }

    public bool AreInterstitialsEnabled => interstitialAvailabilityProvider.AreInterstitialsEnabled();

    /// <summary>Whether an interstitial's routine is running.</summary>
    public bool IsRunning => !executionFiber.IsTerminated;

    public void ShowInterstitial()
    {
        if (!executionFiber.IsTerminated)
        {
            return;
        }

        if (!hasAvoidedFirstTime)
        {
            hasAvoidedFirstTime = true;
            return;
        }

        executionFiber.Start(interstitialPresenter.ShowInterstitial());
    }

    public IEnumerator WaitForClose()
    {
        while (!executionFiber.IsTerminated)
        {
            yield return null;
        }
    }
}
