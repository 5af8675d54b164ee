/*
 * Decides whether an interstitial may be shown, picks the provider and runs the ad as a routine
 * that a caller must step through. Providers and requirements are registered first; showing then
 * asks the requirements, walks the providers in list order and hands the first usable one two
 * callbacks, for the impression and for the completion. The completion callback updates the stored
 * record, which the requirements read on the next attempt. FetchAndShowInterstitial puts a bounded
 * wait for a loaded ad in front of the same path.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Ads;
using CorvaneModules.Ads.SessionHandler;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.RuntimeTools;

namespace Polliva.Ads.Interstitials;

/// <summary>
/// Shows an interstitial when every requirement agrees, through the highest-priority enabled provider that has one,
/// and counts, logs and announces each completed one. The provider pauses the music itself.
/// </summary>
public sealed class InterstitialPresenter : IInterstitialPresenter, IInterstitialPresenterDataProvider
{
    private readonly IInterstitialsStorage storage;
    private readonly ICorvaneDateTime dateTimeGetter;
    private readonly IInterstitialAnalytics interstitialAnalytics;
    private readonly ISessionHandler sessionHandler;
    private readonly List<IInterstitialProvider> providers = [];
    private readonly List<IInterstitialRequirement> interstitialRequirements = [];

    public InterstitialPresenter(IInterstitialsStorage storage, ICorvaneDateTime dateTimeGetter, IInterstitialAnalytics interstitialAnalytics, ISessionHandler sessionHandler)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.dateTimeGetter = dateTimeGetter ?? throw new ArgumentNullException(nameof(dateTimeGetter));
        this.interstitialAnalytics = interstitialAnalytics ?? throw new ArgumentNullException(nameof(interstitialAnalytics));
        this.sessionHandler = sessionHandler ?? throw new ArgumentNullException(nameof(sessionHandler));
    }

    /// <summary>
    /// Starts with an empty handler so that it can be raised without a null check.
    /// </summary>
    public event Action<string> OnInterstitialCompleted = delegate { };

    /// <summary>The providers, highest priority first.</summary>
    public IReadOnlyList<IInterstitialProvider> Providers => providers;

    /// <summary>The requirements in the order they are asked.</summary>
    public IReadOnlyList<IInterstitialRequirement> Requirements => interstitialRequirements;

    public int TotalInterstitialsShown => storage.GetTotalInterstitialsShown();

    public bool IsInterstitialAvailable => providers.Any(p => p.IsInterstitialAvailable);

    public void Register(IInterstitialProvider provider)
    {
        // ShowInterstitial never compares priorities but takes the first usable provider, so the
        // order has to be right as soon as a provider enters the list.
        ProviderRegistration.Add(providers, provider, static p => p.Priority);
    }

    public bool IsInterstitialAvailableForProvider(string providerName)
    {
        // The match is exact and case-sensitive, and just the first provider with that name is
        // considered; an unknown name gives false.
        var provider = providers.FirstOrDefault(p => string.Equals(p.AdProviderDisplayName, providerName, StringComparison.Ordinal));
        return provider is not null && provider.AreInterstitialsEnabled && provider.IsInterstitialAvailable;
    }

    public void RegisterRequirement(IInterstitialRequirement requirement)
    {
        ArgumentNullException.ThrowIfNull(requirement);
        interstitialRequirements.Add(requirement);
    }

    public void RequestInterstitial()
    {
        // Asks each enabled provider, not just the first, so that a lower one may have an ad ready
        // when a higher one has none.
        foreach (var provider in providers)
        {
            if (provider.AreInterstitialsEnabled)
            {
                provider.RequestInterstitial();
            }
        }
    }

    public bool InterstitialRequirementsAreMet()
    {
        // The record is fetched once, so all requirements in a pass judge the same object. The
        // first refusal ends the pass, and with no requirement registered the answer is true.
        var data = storage.GetData();
        foreach (var requirement in interstitialRequirements)
        {
            if (!requirement.RequirementIsMet(data))
            {
                return false;
            }
        }

        return true;
    }

    public IEnumerator ShowInterstitial()
    {
        // As this is an iterator, calling the method runs nothing; the requirements are checked
        // when the routine is first advanced.
        if (!InterstitialRequirementsAreMet())
        {
            Log.Warning(CorvaneModules.Ads.AdsLogCategory.Instance, () => "Could not show interstitials as requirements are not met.");
            yield break;
        }

        IInterstitialProvider? chosen = null;
        foreach (var provider in providers)
        {
            // A disabled provider is passed over silently, while an enabled one without an ad is
            // logged. With A disabled, B empty and C ready, B is logged and C is chosen.
            if (!provider.AreInterstitialsEnabled)
            {
                continue;
            }

            if (!provider.IsInterstitialAvailable)
            {
                Log.Info(CorvaneModules.Ads.AdsLogCategory.Instance, () => "No interstitials were available for provider " + provider.GetType().Name + ".");
                continue;
            }

            chosen = provider;
            break;
        }

        if (chosen is null)
        {
            sessionHandler.PopIgnoreNextOnResumeEventIfNoNewIntent();
            Log.Warning(CorvaneModules.Ads.AdsLogCategory.Instance, () => "Failed showing interstitial, no provider had an interstitial available.");
            yield break;
        }

        // The return from the ad's screen is no new visit to the game; the next resume resets the counter.
        sessionHandler.PushIgnoreNextOnResumeEventIfNoNewIntent();
        var name = chosen.GetType().Name;
        Log.Info(CorvaneModules.Ads.AdsLogCategory.Instance, () => "Showing interstitial for " + name);
        yield return chosen.ShowInterstitial(
            impression =>
            {
                Log.Info(CorvaneModules.Ads.AdsLogCategory.Instance, () => "Started interstitial for " + name);
                interstitialAnalytics.LogInterstitialImpression(chosen.AdProviderDisplayName, impression.uniqueIdentifier);
            },
            result =>
            {
                Log.Info(CorvaneModules.Ads.AdsLogCategory.Instance, () => "Completed interstitial for " + name);
                interstitialAnalytics.LogInterstitialCompleted(chosen.AdProviderDisplayName, result.uniqueIdentifier, result.didForceClose);
                // The record is updated before the event is raised, so a subscriber that reads
                // TotalInterstitialsShown already sees this ad counted.
                storage.RegisterInterstitialShown();
                OnInterstitialCompleted(chosen.AdProviderDisplayName);
            });
    }

    public IEnumerator FetchAndShowInterstitial(int timeoutSeconds)
    {
        if (!IsInterstitialAvailable)
        {
            RequestInterstitial();
        }

        // The limit is a point in clock time, not a number of frames. With a timeout of 5 started
        // at 12:00:00, waiting ends at the first step at or after 12:00:05, or sooner once an ad
        // is available; 0 or less does not wait.
        var deadline = dateTimeGetter.UtcNow.AddSeconds(timeoutSeconds);
        while (!IsInterstitialAvailable && dateTimeGetter.UtcNow < deadline)
        {
            yield return null;
        }

        // Reached after a timeout too; ShowInterstitial then checks the requirements and handles
        // the case of no provider itself.
        yield return ShowInterstitial();
    }
}
