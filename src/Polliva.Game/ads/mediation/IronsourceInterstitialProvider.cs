/*
 * Lets the game request and show interstitials through the mediation library, holding one object
 * at a time. RequestInterstitial creates and loads that object. ShowInterstitial pauses music,
 * runs the object's Show coroutine and afterwards may run the consent form. Complete is called
 * from inside that coroutine when the show ends; it resumes music, reports to the caller and
 * releases the object, so a later request begins with a new one.
 */
using System.Collections;
using Polliva.Ads;
using Polliva.Ads.Interstitials;
using Polliva.Ads.Mediation;
using Polliva.Sdks.Mediation;

namespace CorvaneModules.IronsourceMediation;

/// <summary>
/// The interstitial provider over the mediation library: one interstitial object per request, dropped when a show
/// completes. After a failed load the object stays, so no new load starts until a show completes.
/// </summary>
public class IronsourceInterstitialProvider : IInterstitialProvider
{
    private readonly IronsourceData ironsourceData;
    private readonly IAdAvailabilityProvider adAvailabilityProvider;
    private readonly IMusicControlProvider musicControlProvider;
    private readonly ISessionHandler sessionHandler;
    private readonly IPersonalizedAdsFormController personalizedAdsFormController;
    private readonly SimulatedMediationLibrary library;
    private readonly EngineMainThreadDispatcher dispatcher;
    private IronsourceInterstitial? interstitial;

    public IronsourceInterstitialProvider(IronsourceData ironsourceData, IAdAvailabilityProvider adAvailabilityProvider, IMusicControlProvider musicControlProvider,
        ISessionHandler sessionHandler, IPersonalizedAdsFormController personalizedAdsFormController, SimulatedMediationLibrary library, EngineMainThreadDispatcher dispatcher)
    {
        this.ironsourceData = ironsourceData ?? throw new ArgumentNullException(nameof(ironsourceData));
        this.adAvailabilityProvider = adAvailabilityProvider ?? throw new ArgumentNullException(nameof(adAvailabilityProvider));
        this.musicControlProvider = musicControlProvider ?? throw new ArgumentNullException(nameof(musicControlProvider));
        this.sessionHandler = sessionHandler ?? throw new ArgumentNullException(nameof(sessionHandler));
        this.personalizedAdsFormController = personalizedAdsFormController ?? throw new ArgumentNullException(nameof(personalizedAdsFormController));
        this.library = library ?? throw new ArgumentNullException(nameof(library));
        this.dispatcher = dispatcher ?? throw new ArgumentNullException(nameof(dispatcher));
    }

    public virtual string AdProviderDisplayName { get; } = "Ironsource";

    public IronsourceInterstitial? CurrentInterstitial => interstitial;

    /// <summary>
    /// Without a current object the answer is false, even if the library itself holds a ready ad.
    /// </summary>
    public virtual bool IsInterstitialAvailable => interstitial is not null && interstitial.IsReady;

    public virtual bool IsRequestingInterstitial => interstitial is { IsLoading: true };

    public virtual int Priority => ironsourceData.interstitialAdPriority;

    public virtual bool AreInterstitialsEnabled => adAvailabilityProvider.AreInterstitialsEnabled();

    public virtual void RequestInterstitial()
    {
        // An existing object blocks the request in whatever state it is: loading, ready or being
        // shown.
        if (interstitial is not null)
        {
            return;
        }

        interstitial = new IronsourceInterstitial(library, dispatcher);
        interstitial.Load();
    }

    public virtual IEnumerator ShowInterstitial(Action<InterstitialImpressionParameters> started, Action<InterstitialCompletedParameters> completed)
    {
        musicControlProvider.PauseMusic();
        // Called before the show begins, so the session handler is prepared before the ad can lead
        // to a resume.
        sessionHandler.IgnoreNextOnResume();
        // The presenter shows only what it asked for; without an object there is nothing the library could report on.
        var shown = interstitial ??= new IronsourceInterstitial(library, dispatcher);
        // The coroutine runner has to drive the inner enumerator to its end before going on here,
        // so Complete has run by the time the form is considered.
        yield return shown.Show(
            ironsourceData.interstitialPlacementName,
            info =>
            {
                if (started is not null)
                {
                    started(new InterstitialImpressionParameters { uniqueIdentifier = info.uniqueIdentifier ?? string.Empty });
                }
            },
            info => Complete(shown, info.uniqueIdentifier, completed));
        // The form comes only after the ad is over, and only if it has not been shown before and
        // its controller asks for it.
        if (!personalizedAdsFormController.HasShownFormBefore() && personalizedAdsFormController.ShouldShowForm())
        {
            yield return personalizedAdsFormController.ShowForm();
        }
    }

    private void Complete(IronsourceInterstitial shown, string? uniqueIdentifier, Action<InterstitialCompletedParameters>? completed)
    {
        musicControlProvider.ResumeMusic();
        completed?.Invoke(new InterstitialCompletedParameters { didForceClose = false, uniqueIdentifier = uniqueIdentifier ?? string.Empty });
        // Detaches the handlers so that events of later interstitials no longer reach this
        // finished object.
        shown.UnsubscribeToInterstitialEvents();
        // The field is cleared only if it still holds the object that was shown; a different
        // current object is left in place.
        if (ReferenceEquals(interstitial, shown))
        {
            interstitial = null;
        }
    }
}
