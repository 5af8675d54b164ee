/*
 * Plays pretend ads for a rewarded video and an interstitial, each shown through a view controller
 * that the injected factory makes. Both shows are coroutines: create a controller, show its view,
 * report the start, wait until the exit button closes the view, then report the end. The rewarded
 * video reads the controller's result first and stays silent when the countdown had not run out,
 * while the interstitial reports completion after every close. Because they are iterators, nothing
 * runs, not even the null checks, until the caller takes the first step.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using Polliva.Ads.Interstitials;
using Polliva.Ads.Mediation;

namespace Polliva.Ads.Simulated;

/// <summary>
/// A rewarded video without an ad network: a five-second countdown view. Exiting after the countdown completes the
/// video; exiting before it ends the show without any completion.
/// </summary>
public sealed class EditorRewardedVideoProvider : IRewardedVideoProvider
{
    public const string FORCE_CLOSE_REASON = "xpromo-auto";
    public const string UniqueIdentifier = "EditorAds";

    private readonly IViewControllerFactory viewControllerFactory;
    private readonly IronSourceLogCategory logCategory = new();
    private IRewardedVideoViewController? rewardedVideoViewController;

    public EditorRewardedVideoProvider(IViewControllerFactory viewControllerFactory)
    {
        this.viewControllerFactory = viewControllerFactory ?? throw new ArgumentNullException(nameof(viewControllerFactory));
    }

    public string AdProviderDisplayName => "EditorRewardedVideo";

    /// <summary>
    /// ShowVideo does not read this flag, so honouring it is up to the caller.
    /// </summary>
    public bool AreVideosEnabled { get; set; } = true;

    public bool IsPreparingVideo => true;

    public int Priority => 2;

    public bool IsVideoAvailable => true;

    public bool IsVideoAvailableForContext(AdGroupContext context) => true;

    public bool IsPreparingVideoForContext(AdGroupContext context) => IsPreparingVideo;

    /// <summary>
    /// Only logs: IsVideoAvailable is constantly true, so there is nothing to load before a show.
    /// </summary>
    public void RequestVideo() => Log.Debug(logCategory, () => "Requesting video in editor.");

    public IEnumerator ShowVideo(AdGroupContext context, Action<VideoImpressionParameters> videoStarted, Action<VideoCompletedParameters> videoCompleted)
    {
        ArgumentNullException.ThrowIfNull(videoStarted);
        ArgumentNullException.ThrowIfNull(videoCompleted);
        // The local ties this run to its own controller, even if another ShowVideo replaces the
        // field meanwhile.
        var controller = rewardedVideoViewController = viewControllerFactory.CreateRewardedVideoViewController();
        controller.ShowView();
        videoStarted(new VideoImpressionParameters { uniqueIdentifier = UniqueIdentifier });
        // Only the exit click ends this loop; a countdown that has run out leaves the view open
        // and the loop waiting.
        while (controller.IsVideoPlaying)
        {
            yield return null;
        }

        var result = controller.GetRewardedVideoResult();
        // Exit after 3 seconds leaves DidShow false, so the caller gets a start and no completion.
        // Exit after 7 seconds gives DidShow true with both other flags false, hence didComplete
        // true and an empty reason.
        if (!result.DidShow)
        {
            yield break;
        }

        videoCompleted(new VideoCompletedParameters
        {
            didComplete = !result.WasAborted,
            forceCloseReason = result.WasForceClosed ? FORCE_CLOSE_REASON : string.Empty,
            uniqueIdentifier = UniqueIdentifier,
        });
    }
}

/// <summary>An interstitial without an ad network: a view that stays until its exit button is pressed.</summary>
public sealed class EditorInterstitialProvider : IInterstitialProvider
{
    public const string UniqueIdentifier = "EditorAd";

    private readonly IViewControllerFactory viewControllerFactory;
    private readonly IronSourceLogCategory logCategory = new();

    public EditorInterstitialProvider(IViewControllerFactory viewControllerFactory)
    {
        this.viewControllerFactory = viewControllerFactory ?? throw new ArgumentNullException(nameof(viewControllerFactory));
    }

    public bool IsInterstitialAvailable { get; set; } = true;

    public bool IsRequestingInterstitial => false;

    public int Priority => 2;

    public string AdProviderDisplayName => "EditorInterstitial";

    public bool AreInterstitialsEnabled => true;

    public void RequestInterstitial() => Log.Debug(logCategory, () => "Requesting interstitial in editor.");

    public InterstitialImpressionParameters GetInterstitialImpressionParameters() => new() { uniqueIdentifier = UniqueIdentifier };

    public InterstitialCompletedParameters GetInterstitialCompletedParameters() => new() { didForceClose = false, uniqueIdentifier = UniqueIdentifier };

    public IEnumerator ShowInterstitial(Action<InterstitialImpressionParameters> started, Action<InterstitialCompletedParameters> completed)
    {
        ArgumentNullException.ThrowIfNull(started);
        ArgumentNullException.ThrowIfNull(completed);
        var controller = viewControllerFactory.CreateInterstitialViewController();
        controller.ShowView();
        started(new InterstitialImpressionParameters { uniqueIdentifier = UniqueIdentifier });
        // Yields a nested enumerator, so the runner must step it to its end before resuming here;
        // otherwise completion would be reported with the view still open.
        yield return controller.WaitForClose();
        completed(new InterstitialCompletedParameters { didForceClose = false, uniqueIdentifier = UniqueIdentifier });
    }
}
