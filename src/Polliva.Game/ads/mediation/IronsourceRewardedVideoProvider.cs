/*
 * Offers the library's rewarded videos per ad context, though one video object serves every
 * context. RequestVideo makes that object, and IsVideoAvailableForContext combines its state with
 * the library's cap on the placement. ShowVideo pauses music, runs the object's Show coroutine and
 * may then run the consent form. The outcome goes through Complete, which reports it, releases the
 * object and resumes music, so the next video needs a new RequestVideo.
 */
using System.Collections;
using Polliva.Ads;
using Polliva.Ads.Mediation;
using Polliva.Sdks.Mediation;

namespace CorvaneModules.IronsourceMediation;

/// <summary>The rewarded-video provider over the mediation library: one video object per request, dropped when a show completes.</summary>
public class IronsourceRewardedVideoProvider : IRewardedVideoProvider
{
    private readonly IronsourceData ironsourceData;
    private readonly IAdAvailabilityProvider adAvailabilityProvider;
    private readonly IMusicControlProvider musicControlProvider;
    private readonly IPersonalizedAdsFormController personalizedAdsFormController;
    private readonly SimulatedMediationLibrary library;
    private readonly EngineMainThreadDispatcher dispatcher;
    private IronsourceRewardedVideo? ironsourceRewardedVideo;

    public IronsourceRewardedVideoProvider(IronsourceData ironsourceData, IAdAvailabilityProvider adAvailabilityProvider, IMusicControlProvider musicControlProvider,
        IPersonalizedAdsFormController personalizedAdsFormController, SimulatedMediationLibrary library, EngineMainThreadDispatcher dispatcher)
    {
        this.ironsourceData = ironsourceData ?? throw new ArgumentNullException(nameof(ironsourceData));
        this.adAvailabilityProvider = adAvailabilityProvider ?? throw new ArgumentNullException(nameof(adAvailabilityProvider));
        this.musicControlProvider = musicControlProvider ?? throw new ArgumentNullException(nameof(musicControlProvider));
        this.personalizedAdsFormController = personalizedAdsFormController ?? throw new ArgumentNullException(nameof(personalizedAdsFormController));
        this.library = library ?? throw new ArgumentNullException(nameof(library));
        this.dispatcher = dispatcher ?? throw new ArgumentNullException(nameof(dispatcher));
        // Has to stay after the assignments, because RequestVideo uses the fields set above.
        // RequestVideo is virtual, so an override in a derived class would run before that class's
        // constructor body.
        if (ironsourceData.rewardedVideoLoadMode == RewardedVideoLoadMode.Auto)
        {
            RequestVideo();
        }
    }

    public IAdAvailabilityProvider AdAvailability => adAvailabilityProvider;

    /// <summary>The current video object, or none between a completed show and the next request.</summary>
    public IronsourceRewardedVideo? CurrentVideo => ironsourceRewardedVideo;

    [Obsolete("Use IsVideoAvailableForContext instead")]
    public virtual bool IsVideoAvailable => ironsourceRewardedVideo is { IsVideoAvailable: true };

    [Obsolete("Use IsPreparingVideoForContext instead")]
    public virtual bool IsPreparingVideo => ironsourceRewardedVideo is { IsLoading: true };

    public virtual int Priority => ironsourceData.rewardedVideoAdPriority;

    public virtual string AdProviderDisplayName => "Ironsource";

    public virtual bool AreVideosEnabled => adAvailabilityProvider.AreRewardedVideosEnabled();

    public virtual bool IsVideoAvailableForContext(AdGroupContext context)
    {
        // The cap belongs to the placement, not to the video: a loaded video can be refused for
        // one context and still be offered for another. A context without an entry of its own is
        // checked under the fallback placement.
        if (library.IsRewardedVideoPlacementCapped(ironsourceData.GetRewardedVideoPlacementFor(context)))
        {
            return false;
        }

#pragma warning disable CS0618 // The context-free answer is this provider's own.
        return IsVideoAvailable;
#pragma warning restore CS0618
    }

#pragma warning disable CS0618
    /// <summary>
    /// The context makes no difference here, and a capped placement is not considered either.
    /// </summary>
    public virtual bool IsPreparingVideoForContext(AdGroupContext context) => IsPreparingVideo;
#pragma warning restore CS0618

    public virtual void RequestVideo()
    {
        // The current object is kept until a show completes, so repeated requests neither stack up
        // objects nor start another load.
        if (ironsourceRewardedVideo is not null)
        {
            return;
        }

        ironsourceRewardedVideo = new IronsourceRewardedVideo(ironsourceData, library, dispatcher);
        // Reaches the library only in Manual mode with no video available; otherwise Load returns
        // without doing anything.
        ironsourceRewardedVideo.Load();
    }

    public virtual IEnumerator ShowVideo(AdGroupContext context, Action<VideoImpressionParameters> videoStarted, Action<VideoCompletedParameters> videoCompleted)
    {
        var placementName = ironsourceData.GetRewardedVideoPlacementFor(context);
        musicControlProvider.PauseMusic();
        // The local copy keeps this show and its Complete call on the same object, even if the
        // field changes in the meantime.
        var video = ironsourceRewardedVideo;
        if (video is null || !video.IsVideoAvailable)
        {
            // Nothing to show: the caller waiting for the outcome learns at once that no reward was earned.
            Complete(video, null, false, videoCompleted);
        }
        else
        {
            yield return video.Show(
                placementName,
                info =>
                {
                    if (videoStarted is not null)
                    {
                        videoStarted(new VideoImpressionParameters { uniqueIdentifier = info.uniqueIdentifier ?? string.Empty });
                    }
                },
                (info, completed) => Complete(video, info.uniqueIdentifier, completed, videoCompleted));
        }

        // Both branches lead here, so the form can appear even when there was no video to show.
        if (!personalizedAdsFormController.HasShownFormBefore() && personalizedAdsFormController.ShouldShowForm())
        {
            yield return personalizedAdsFormController.ShowForm();
        }
    }

    /// <summary>
    /// Receives null for the video when none was requested; the caller still gets its outcome and
    /// music still resumes. A video that was not yet available is released too, so the next request
    /// creates a new one.
    /// </summary>
    private void Complete(IronsourceRewardedVideo? video, string? uniqueIdentifier, bool completed, Action<VideoCompletedParameters>? videoCompleted)
    {
        videoCompleted?.Invoke(new VideoCompletedParameters { didComplete = completed, forceCloseReason = string.Empty, uniqueIdentifier = uniqueIdentifier ?? string.Empty });
        video?.UnsubscribeToRewardedVideoEvents();
        // Clears the field only for the video this call is about, so a newer object would stay
        // current.
        if (video is not null && ReferenceEquals(ironsourceRewardedVideo, video))
        {
            ironsourceRewardedVideo = null;
        }

        // Balances the PauseMusic call in ShowVideo, whether or not a video was shown.
        musicControlProvider.ResumeMusic();
    }
}
