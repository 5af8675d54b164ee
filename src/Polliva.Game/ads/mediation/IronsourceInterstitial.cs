/*
 * Drives one interstitial as a small state machine fed by library events. Load raises IsLoading,
 * and the ready or load-failed event lowers it. Show raises the playing flag and then checks it
 * once per coroutine step until a closed event, a failed show or CloseInterstitial lowers it. The
 * object subscribes itself on construction, so its owner has to unsubscribe it when the show is
 * over.
 */
using System.Collections;
using Polliva.Sdks.Mediation;

namespace CorvaneModules.IronsourceMediation;

/// <summary>One interstitial from request to the end of one show; callbacks only queue their effect on the main-thread dispatcher.</summary>
public sealed class IronsourceInterstitial
{
    private readonly SimulatedMediationLibrary library;
    private readonly EngineMainThreadDispatcher dispatcher;
    private bool isInterstitialPlaying;
    /// <summary>
    /// Holds the details of the last ready, closed or show-failed event applied; until the first
    /// one it is null and AdInfo carries a null identifier.
    /// </summary>
    private MediationAdDetails? adDetails;
    private bool subscribed;

    public IronsourceInterstitial(SimulatedMediationLibrary library, EngineMainThreadDispatcher dispatcher)
    {
        this.library = library ?? throw new ArgumentNullException(nameof(library));
        this.dispatcher = dispatcher ?? throw new ArgumentNullException(nameof(dispatcher));
        SubscribeToInterstitialEvents();
    }

    public bool IsLoading { get; private set; }

    public bool IsInterstitialPlaying => isInterstitialPlaying;

    /// <summary>Asks the library each time, so it can turn true before the ready callback has been applied.</summary>
    public bool IsReady => library.IsInterstitialReady();

    public void Load()
    {
        if (library.IsInterstitialReady())
        {
            return;
        }

        // The flag goes up before the library call, so a callback applied during that call is not
        // overwritten.
        IsLoading = true;
        library.LoadInterstitial();
    }

    public IEnumerator Show(string? placementName, Action<AdInfo>? interstitialStarted, Action<AdInfo>? interstitialCompleted)
    {
        // Raised before the library is asked to show, so a close applied during that call still
        // ends the loop below.
        isInterstitialPlaying = true;
        interstitialStarted?.Invoke(AdInfo.From(adDetails));
        if (string.IsNullOrEmpty(placementName))
        {
            library.ShowInterstitial();
        }
        else
        {
            library.ShowInterstitial(placementName);
        }

        while (isInterstitialPlaying)
        {
            yield return null;
        }

        // Reached after a failed show as well as a normal close; the callback is not told which it
        // was.
        interstitialCompleted?.Invoke(AdInfo.From(adDetails));
    }

    public void CloseInterstitial() => isInterstitialPlaying = false;

    public AdInfo GetAdInfo() => AdInfo.From(adDetails);

    public void SubscribeToInterstitialEvents()
    {
        // A second call must not add the handlers again, or one event would queue its effect
        // twice.
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        library.InterstitialLoadFailed += OnLoadFailed;
        library.InterstitialReady += OnReady;
        library.InterstitialClosed += OnClosed;
        library.InterstitialShowFailed += OnShowFailed;
    }

    public void UnsubscribeToInterstitialEvents()
    {
        subscribed = false;
        library.InterstitialLoadFailed -= OnLoadFailed;
        library.InterstitialReady -= OnReady;
        library.InterstitialClosed -= OnClosed;
        library.InterstitialShowFailed -= OnShowFailed;
    }

    private void OnLoadFailed(MediationError error) => dispatcher.QueueOnMainThread(() => IsLoading = false);

    private void OnReady(MediationAdDetails details) => dispatcher.QueueOnMainThread(() =>
    {
        IsLoading = false;
        adDetails = details;
    });

    private void OnClosed(MediationAdDetails details) => dispatcher.QueueOnMainThread(() =>
    {
        isInterstitialPlaying = false;
        adDetails = details;
    });

    private void OnShowFailed(MediationError error, MediationAdDetails details) => dispatcher.QueueOnMainThread(() =>
    {
        isInterstitialPlaying = false;
        adDetails = details;
    });
}
