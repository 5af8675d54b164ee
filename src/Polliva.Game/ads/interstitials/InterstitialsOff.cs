using System.Collections;

namespace Polliva.Ads.Interstitials;

/// <summary>Stand-in until ad mediation is built: interstitials are off, so none is ever shown or waited for.</summary>
public sealed class InterstitialsOff : IInterstitialController
{
    public bool AreInterstitialsEnabled => false;

    public void ShowInterstitial() => throw new InvalidOperationException("Interstitials are off in this build; none can be shown.");

    public IEnumerator WaitForClose()
    {
        yield break;
    }
}
