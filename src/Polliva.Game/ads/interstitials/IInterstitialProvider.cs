using System.Collections;

namespace Polliva.Ads.Interstitials;

/// <summary>An ad network's side of interstitials, registered with the presenter.</summary>
public interface IInterstitialProvider
{
    bool IsInterstitialAvailable { get; }

    bool IsRequestingInterstitial { get; }

    /// <summary>Starts loading unless one is loaded or loading.</summary>
    void RequestInterstitial();

    int Priority { get; }

    string AdProviderDisplayName { get; }

    bool AreInterstitialsEnabled { get; }

    /// <summary>Shows the ad: <paramref name="started"/> at its impression, <paramref name="completed"/> when it closes; ends after it has closed.</summary>
    IEnumerator ShowInterstitial(Action<InterstitialImpressionParameters> started, Action<InterstitialCompletedParameters> completed);
}

/// <summary>The provider's identifier of a shown interstitial.</summary>
public struct InterstitialImpressionParameters
{
    public string uniqueIdentifier;
}

/// <summary>How an interstitial closed: forced closed so play could go on, and its identifier.</summary>
public struct InterstitialCompletedParameters
{
    public bool didForceClose;
    public string uniqueIdentifier;
}
