using System.Collections;

namespace Polliva.Ads.Interstitials;

/// <summary>The full-screen ads shown between screens: whether they are on, showing one and waiting until it closes.</summary>
public interface IInterstitialController
{
    bool AreInterstitialsEnabled { get; }

    void ShowInterstitial();

    IEnumerator WaitForClose();
}
