using System.Collections;

namespace Polliva.Ads;

/// <summary>Shows rewarded videos for a placement and says whether one can be shown or is being fetched.</summary>
public interface IRewardedVideoPresenter
{
    bool CanShowRewardedVideo(string context);

    bool IsRequestingVideoForContext(string context);

    /// <summary>Shows a video; <paramref name="onDone"/> hears whether it was watched to the end.</summary>
    IEnumerator ShowRewardedVideo(RewardedVideoParameters parameters, Action<bool> onDone);

    /// <summary>Asks the providers to fetch a video.</summary>
    void RequestVideo()
    {
    }

    /// <summary>Whether the placement waits out its pause between videos.</summary>
    bool IsInCooldown(string context) => false;

    /// <summary>The time left of the placement's pause, as shown.</summary>
    string GetTimeLeftString(string context) => string.Empty;
}
