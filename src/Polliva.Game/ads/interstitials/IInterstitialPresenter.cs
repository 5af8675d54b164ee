using System.Collections;

namespace Polliva.Ads.Interstitials;

/// <summary>The provider-independent front of interstitials: requirements, providers by priority, counting and analytics.</summary>
public interface IInterstitialPresenter
{
    event Action<string> OnInterstitialCompleted;

    void Register(IInterstitialProvider provider);

    /// <summary>Any provider has one loaded, enabled or not.</summary>
    bool IsInterstitialAvailable { get; }

    bool IsInterstitialAvailableForProvider(string providerName);

    void RegisterRequirement(IInterstitialRequirement requirement);

    void RequestInterstitial();

    IEnumerator ShowInterstitial();

    bool InterstitialRequirementsAreMet();

    IEnumerator FetchAndShowInterstitial(int timeoutSeconds);
}

/// <summary>The count of shown interstitials, for the backend's targeting parameters.</summary>
public interface IInterstitialPresenterDataProvider
{
    int TotalInterstitialsShown { get; }
}

/// <summary>A condition every interstitial must meet, asked with the record of shown ones.</summary>
public interface IInterstitialRequirement
{
    bool RequirementIsMet(InterstitialProviderManagerData data);
}

/// <summary>Whether the player ever paid, on any of their devices.</summary>
public interface IPayingUserProvider
{
    bool IsPayingUser();
}
