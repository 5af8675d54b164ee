namespace Polliva.Ads.Interstitials;

/// <summary>The counts of shown interstitials that the requirements read.</summary>
public interface IInterstitialsStorage
{
    int GetTotalInterstitialsShown();

    void RegisterInterstitialShown();

    /// <summary>The one live record.</summary>
    InterstitialProviderManagerData GetData();
}
