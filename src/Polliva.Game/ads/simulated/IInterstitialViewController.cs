using System.Collections;
using CorvaneModules.ViewFramework;
using Fibers;

namespace Polliva.Ads.Simulated;

/// <summary>Runs one simulated interstitial's view.</summary>
public interface IInterstitialViewController
{
    void ShowView();

    IEnumerator WaitForClose();
}
