/*
 * Decides whether a rewarded video can be shown and runs the show as a coroutine. Providers and
 * requirements are registered first; views then ask CanShowRewardedVideo, which combines
 * requirements, cool-down and provider availability. ShowRewardedVideo picks a provider and plays
 * it, while FetchAndShowRewardedVideo first requests a video and waits for one up to a timeout.
 * The cool-down object answers from its stored record, so a completed video changes the next
 * answer.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Ads;
using CorvaneModules.Ads.SessionHandler;
using CorvaneModules.CorvaneLogging;
using Fibers;

namespace Polliva.Ads.Rewarded;

/// <summary>
/// Picks the highest-priority provider with a video, applies the requirements and the placement's cool-down, pauses the
/// music while a video plays and, for a completed one, logs it, stamps the cool-down and raises the completion event.
/// </summary>
public sealed class RewardedVideoPresenter : IRewardedVideoPresenter
{
    private readonly IMusicControlProvider musicController;
    private readonly IRewardedVideoCoolDowns rewardedVideoCoolDowns;
    private readonly IRewardedVideoAnalytics rewardedVideoAnalytics;
    private readonly ISessionHandler sessionHandler;
    private readonly List<IRewardedVideoProvider> providers = [];
    private readonly List<IRewardedVideoRequirement> requirements = [];
    /// <summary>
    /// Set by ShowRewardedVideo and cleared by its exit action, so it covers the whole time the
    /// music is paused.
    /// </summary>
    private bool isPlayingVideo;

    public RewardedVideoPresenter(IMusicControlProvider musicController, IRewardedVideoCoolDowns rewardedVideoCoolDowns, IRewardedVideoAnalytics rewardedVideoAnalytics,
        ISessionHandler sessionHandler)
    {
        this.musicController = musicController ?? throw new ArgumentNullException(nameof(musicController));
        this.rewardedVideoCoolDowns = rewardedVideoCoolDowns ?? throw new ArgumentNullException(nameof(rewardedVideoCoolDowns));
        this.rewardedVideoAnalytics = rewardedVideoAnalytics ?? throw new ArgumentNullException(nameof(rewardedVideoAnalytics));
        this.sessionHandler = sessionHandler ?? throw new ArgumentNullException(nameof(sessionHandler));
    }

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action<RewardedVideoEventData> OnVideoRewardCompleted = delegate { };

    /// <summary>The providers, highest priority first.</summary>
    public IReadOnlyList<IRewardedVideoProvider> Providers => providers;

    public void RegisterRewardedVideoProvider(IRewardedVideoProvider provider)
    {
        // ShowRewardedVideo takes the first provider that fits, so the order kept here by Priority
        // decides who plays.
        ProviderRegistration.Add(providers, provider, static p => p.Priority);
    }

    /// <summary>
    /// The cool-down methods take a placement string; the context converts to it implicitly.
    /// </summary>
    public bool IsPlacementEnabled(AdGroupContext context) => rewardedVideoCoolDowns.IsPlacementEnabled(context);

    public bool IsInCooldown(AdGroupContext context) => rewardedVideoCoolDowns.IsInCooldown(context);

    public string GetTimeLeftString(AdGroupContext context) => rewardedVideoCoolDowns.GetTimeLeftString(context);

    /// <summary>
    /// The first provider with this exact name decides, and an unknown name gives false.
    /// Requirements and cool-down are not considered here.
    /// </summary>
    public bool IsVideoAvailableForProvider(string providerName, AdGroupContext context)
    {
        foreach (var provider in providers)
        {
            if (string.Equals(provider.AdProviderDisplayName, providerName, StringComparison.Ordinal))
            {
                return provider.AreVideosEnabled && provider.IsVideoAvailableForContext(context);
            }
        }

        return false;
    }

    public bool MeetsRequirements(AdGroupContext context)
    {
        // All requirements must hold, and the first failure ends the search. With none registered
        // the answer is true.
        foreach (var requirement in requirements)
        {
            if (!requirement.MeetsRequirement(context))
            {
                return false;
            }
        }

        return true;
    }

    public bool CanShowRewardedVideo(AdGroupContext context)
    {
        // Requirements and cool-down apply to the placement as a whole, so they are settled before
        // any provider is asked.
        if (!MeetsRequirements(context) || IsInCooldown(context))
        {
            return false;
        }

        foreach (var provider in providers)
        {
            if (provider.IsVideoAvailableForContext(context) && provider.AreVideosEnabled)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsRequestingVideoForContext(AdGroupContext context)
    {
        // Loops rather than queries: views ask every frame, and a query's closure would allocate each time.
        foreach (var provider in providers)
        {
            if (provider.AreVideosEnabled && provider.IsVideoAvailableForContext(context))
            {
                return false;
            }
        }

        // Reached only when no enabled provider has a video ready. With provider A still preparing
        // and provider B ready, the first pass answers false; a single pass over both tests would
        // have stopped at A and answered true.
        foreach (var provider in providers)
        {
            if (provider.AreVideosEnabled && provider.IsPreparingVideoForContext(context))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Answers for the default context only, whatever placement the caller has in mind.
    /// </summary>
    [Obsolete("Use IsRequestingVideoForContext instead")]
    public bool IsRequestingVideo() => IsRequestingVideoForContext(AdGroupContext.DEFAULT);

    public bool IsPlayingVideo() => isPlayingVideo;

    public void RequestVideo()
    {
        // Every enabled provider is asked, not just the first, so a lower-priority one can step in
        // when the first gets no video.
        foreach (var provider in providers)
        {
            if (provider.AreVideosEnabled)
            {
                provider.RequestVideo();
            }
        }
    }

    public void RegisterRequirement(IRewardedVideoRequirement requirement)
    {
        ArgumentNullException.ThrowIfNull(requirement);
        requirements.Add(requirement);
    }

    /// <summary>
    /// As an iterator it runs nothing, null checks included, until it is first stepped. It looks
    /// only at provider availability, so ask CanShowRewardedVideo beforehand when requirements and
    /// cool-down must count.
    /// </summary>
    public IEnumerator ShowRewardedVideo(RewardedVideoParameters data, Action<bool> videoCompleted)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(videoCompleted);
        var context = data.AdGroupContext;
        IRewardedVideoProvider? chosen = null;
        foreach (var provider in providers)
        {
            if (!provider.AreVideosEnabled)
            {
                continue;
            }

            if (!provider.IsVideoAvailableForContext(context))
            {
                Log.Info(CorvaneModules.Ads.AdsLogCategory.Instance, () => "No rewarded video were available for provider " + provider.GetType().Name + ".");
                continue;
            }

            chosen = provider;
            break;
        }

        // Nothing has been paused or flagged yet, so this path needs no cleanup; the caller still
        // hears false.
        if (chosen is null)
        {
            Log.Warning(CorvaneModules.Ads.AdsLogCategory.Instance, () => "Failed showing rewarded video, no provider had a rewarded video available.");
            videoCompleted(false);
            yield break;
        }

        // Also when the show is cut short: the music comes back and the flag clears.
        yield return new Fiber.OnExit(() =>
        {
            musicController.ResumeMusic();
            isPlayingVideo = false;
        });
        // Set only after the exit action is registered, so no end of the fiber can leave the flag
        // set or the music paused.
        isPlayingVideo = true;
        musicController.PauseMusic();
        var name = chosen.GetType().Name;
        Log.Info(CorvaneModules.Ads.AdsLogCategory.Instance, () => "Showing rewarded video for provider " + name + ".");
        yield return chosen.ShowVideo(
            context,
            impression =>
            {
                sessionHandler.PushIgnoreNextOnResumeEventIfNoNewIntent();
                Log.Info(CorvaneModules.Ads.AdsLogCategory.Instance, () => "Started rewarded video for provider " + name + ".");
                rewardedVideoAnalytics.LogVideoImpression(data, chosen.AdProviderDisplayName, impression.uniqueIdentifier);
            },
            result =>
            {
                Log.Info(CorvaneModules.Ads.AdsLogCategory.Instance, () => string.Format(CultureInfo.InvariantCulture, "Completed rewarded video with completed:{0} for provider {1}.", result.didComplete, name));
                // The caller is told before the cool-down is stamped: asking IsInCooldown inside
                // this callback still gives the earlier state, while handlers of
                // OnVideoRewardCompleted see the new one.
                videoCompleted(result.didComplete);
                // A video that was not completed leaves the cool-down and the daily count as they
                // were.
                if (result.didComplete)
                {
                    rewardedVideoAnalytics.LogVideoCompleted(data, chosen.AdProviderDisplayName, result.uniqueIdentifier, result.forceCloseReason);
                    rewardedVideoCoolDowns.VideoWasCompleted(context);
                    OnVideoRewardCompleted(new RewardedVideoEventData { ProviderName = chosen.AdProviderDisplayName });
                }
            });
        sessionHandler.PopIgnoreNextOnResumeEventIfNoNewIntent();
    }

    public IEnumerator FetchAndShowRewardedVideo(RewardedVideoParameters data, Action<bool> videoCompleted, int timeoutSeconds)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(videoCompleted);
        var context = data.AdGroupContext;
        // This also requests when only a requirement or the cool-down stands in the way, because
        // the answer does not tell which test failed.
        if (!CanShowRewardedVideo(context))
        {
            RequestVideo();
        }

        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        // Tests again at each step, so a cool-down may also run out during the wait: with 3
        // seconds left and a timeout of 10, a ready video shows after about 3. A timeout of zero
        // or less waits for nothing.
        while (!CanShowRewardedVideo(context) && DateTime.UtcNow < deadline)
        {
            yield return null;
        }

        // The loop ends on a showable video or on the deadline, so the test is repeated to tell
        // them apart.
        if (!CanShowRewardedVideo(context))
        {
            yield break;
        }

        yield return ShowRewardedVideo(data, videoCompleted);
    }
}
