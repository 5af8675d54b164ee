/*
 * Follows one rewarded video from availability to close. In Auto mode the library fetches by
 * itself and Load does nothing; in Manual mode Load asks for a video. Show reports the start,
 * calls the library and checks the playing flag once per coroutine step until a closed event, a
 * failed show or CloseVideoReward lowers it, then reports whether the video was seen. The object
 * subscribes itself on construction, and its owner has to unsubscribe it, or it goes on reacting
 * to events of later videos.
 */
using System.Collections;
using Polliva.Sdks.Mediation;

namespace CorvaneModules.IronsourceMediation;

/// <summary>
/// One rewarded video from request to the end of one show. Library callbacks only queue their effect on the main-thread
/// dispatcher; the video counts as seen once the library reports it opened, with or without the reward callback.
/// </summary>
public sealed class IronsourceRewardedVideo
{
    private readonly IronsourceData ironsourceData;
    private readonly SimulatedMediationLibrary library;
    private readonly EngineMainThreadDispatcher dispatcher;
    private bool isVideoAvailable;
    /// <summary>
    /// Raised by the opened event and never lowered again, so an object can describe only one show.
    /// </summary>
    private bool rewardedVideoSeen;
    private bool isVideoPlaying;
    private MediationAdDetails? adDetails;
    private bool subscribed;

    public IronsourceRewardedVideo(IronsourceData ironsourceData, SimulatedMediationLibrary library, EngineMainThreadDispatcher dispatcher)
    {
        this.ironsourceData = ironsourceData ?? throw new ArgumentNullException(nameof(ironsourceData));
        this.library = library ?? throw new ArgumentNullException(nameof(library));
        this.dispatcher = dispatcher ?? throw new ArgumentNullException(nameof(dispatcher));
        // The library may already hold a video fetched earlier, so the starting state is asked for
        // and not left to a later event.
        isVideoAvailable = library.IsRewardedVideoAvailable();
        // With no video yet, Auto mode counts as loading from the start; Manual mode stays idle
        // until Load is called.
        if (!isVideoAvailable && IsFetchingAutomatically)
        {
            IsLoading = true;
        }

        SubscribeToRewardedVideoEvents();
    }

    public bool IsLoading { get; private set; }

    public bool IsVideoAvailable => isVideoAvailable;

    public bool RewardedVideoSeen => rewardedVideoSeen;

    public bool IsVideoPlaying => isVideoPlaying;

    public bool IsFetchingAutomatically => ironsourceData.rewardedVideoLoadMode == RewardedVideoLoadMode.Auto;

    public void Load()
    {
        if (IsFetchingAutomatically || isVideoAvailable)
        {
            return;
        }

        IsLoading = true;
        library.LoadRewardedVideo();
    }

    public IEnumerator Show(string placementName, Action<AdInfo>? videoStarted, Action<AdInfo, bool>? videoCompleted)
    {
        isVideoPlaying = true;
        // Neither callback runs on this path. The provider therefore checks IsVideoAvailable
        // before calling Show and reports the outcome itself.
        if (!isVideoAvailable)
        {
            yield break;
        }

        videoStarted?.Invoke(AdInfo.From(adDetails));
        library.ShowRewardedVideo(placementName);
        while (isVideoPlaying)
        {
            yield return null;
        }

        // A video that opened and then closed reports true; a show that failed without an opened
        // event reports false.
        videoCompleted?.Invoke(AdInfo.From(adDetails), rewardedVideoSeen);
    }

    /// <summary>
    /// Changes the flags without a library event, so the ad details stay as they were and may still
    /// be null.
    /// </summary>
    public void SetAdAsReadyToShow()
    {
        isVideoAvailable = true;
        IsLoading = false;
    }

    public void CloseVideoReward() => isVideoPlaying = false;

    public AdInfo GetAdInfo() => AdInfo.From(adDetails);

    public void SubscribeToRewardedVideoEvents()
    {
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        library.RewardedVideoAvailable += OnAvailable;
        library.RewardedVideoUnavailable += OnUnavailable;
        library.RewardedVideoReady += OnReady;
        library.RewardedVideoLoadFailed += OnLoadFailed;
        library.RewardedVideoOpened += OnOpened;
        library.RewardedVideoRewarded += OnRewarded;
        library.RewardedVideoClosed += OnClosed;
        library.RewardedVideoShowFailed += OnShowFailed;
    }

    public void UnsubscribeToRewardedVideoEvents()
    {
        subscribed = false;
        library.RewardedVideoAvailable -= OnAvailable;
        library.RewardedVideoUnavailable -= OnUnavailable;
        library.RewardedVideoReady -= OnReady;
        library.RewardedVideoLoadFailed -= OnLoadFailed;
        library.RewardedVideoOpened -= OnOpened;
        library.RewardedVideoRewarded -= OnRewarded;
        library.RewardedVideoClosed -= OnClosed;
        library.RewardedVideoShowFailed -= OnShowFailed;
    }

    private void OnAvailable(MediationAdDetails details) => dispatcher.QueueOnMainThread(() =>
    {
        isVideoAvailable = true;
        IsLoading = false;
        adDetails = details;
    });

    /// <summary>
    /// Losing availability does not end a running show, because the playing flag is left alone. In
    /// Auto mode the state returns to loading, since the library fetches the next video by itself.
    /// </summary>
    private void OnUnavailable() => dispatcher.QueueOnMainThread(() =>
    {
        isVideoAvailable = false;
        if (IsFetchingAutomatically)
        {
            IsLoading = true;
        }
    });

    private void OnReady(MediationAdDetails details) => dispatcher.QueueOnMainThread(() =>
    {
        IsLoading = false;
        isVideoAvailable = true;
        adDetails = details;
    });

    /// <summary>
    /// In Auto mode a failed load leaves IsLoading raised until a video becomes available; in
    /// Manual mode it is lowered, as nothing loads until the next Load.
    /// </summary>
    private void OnLoadFailed(MediationError error) => dispatcher.QueueOnMainThread(() =>
    {
        if (!IsFetchingAutomatically)
        {
            IsLoading = false;
        }
    });

    private void OnOpened(MediationAdDetails details) => dispatcher.QueueOnMainThread(() =>
    {
        rewardedVideoSeen = true;
        adDetails = details;
    });

    private void OnRewarded(MediationPlacement placement, MediationAdDetails details) => dispatcher.QueueOnMainThread(() => adDetails = details);

    private void OnClosed(MediationAdDetails details) => dispatcher.QueueOnMainThread(() =>
    {
        isVideoPlaying = false;
        adDetails = details;
    });

    /// <summary>
    /// Ends the wait in Show just as a close does, but leaves the seen flag as it is, so true
    /// remains if the video had opened.
    /// </summary>
    private void OnShowFailed(MediationError error, MediationAdDetails details) => dispatcher.QueueOnMainThread(() =>
    {
        isVideoPlaying = false;
        adDetails = details;
    });
}
