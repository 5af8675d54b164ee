namespace Polliva.Ads.Interstitials;

/// <summary>The analytics trail of interstitials: impression and completion.</summary>
public interface IInterstitialAnalytics
{
    void LogInterstitialImpression(string adProvider, string uniqueIdentifier);

    void LogInterstitialCompleted(string adProvider, string uniqueIdentifier, bool didForceClose);
}
