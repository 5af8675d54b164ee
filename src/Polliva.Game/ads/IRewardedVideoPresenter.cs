using System.Collections;

namespace Polliva.Ads;

/// <summary>The one way the game offers, loads and shows rewarded videos, whatever network delivers them.</summary>
public interface IRewardedVideoPresenter
{
    event Action<RewardedVideoEventData> OnVideoRewardCompleted;

    void RegisterRewardedVideoProvider(IRewardedVideoProvider provider);

    /// <summary>The placement's switch in the ad configuration; an unlisted placement is off.</summary>
    bool IsPlacementEnabled(AdGroupContext context);

    bool IsVideoAvailableForProvider(string providerName, AdGroupContext context);

    /// <summary>Whether the placement waits out its pause between videos or its daily limit.</summary>
    bool IsInCooldown(AdGroupContext context);

    /// <summary>The time left of the placement's pause, as shown; empty when there is none.</summary>
    string GetTimeLeftString(AdGroupContext context);

    /// <summary>Requirements met, no cool-down and some enabled provider has a video; the placement's switch is not asked.</summary>
    bool CanShowRewardedVideo(AdGroupContext context);

    bool MeetsRequirements(AdGroupContext context);

    bool IsRequestingVideoForContext(AdGroupContext context);

    bool IsPlayingVideo();

    /// <summary>Asks every enabled provider to load a video.</summary>
    void RequestVideo();

    void RegisterRequirement(IRewardedVideoRequirement requirement);

    /// <summary>Shows a video; <paramref name="videoCompleted"/> hears whether it was watched to the end.</summary>
    IEnumerator ShowRewardedVideo(RewardedVideoParameters data, Action<bool> videoCompleted);

    /// <summary>Loads a video when none is ready, waits up to the timeout and shows it; without one it ends without calling back.</summary>
    IEnumerator FetchAndShowRewardedVideo(RewardedVideoParameters data, Action<bool> videoCompleted, int timeoutSeconds);

    [Obsolete("Use IsRequestingVideoForContext instead")]
    bool IsRequestingVideo();
}
