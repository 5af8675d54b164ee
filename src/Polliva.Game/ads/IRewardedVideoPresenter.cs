using System.Collections;

namespace Polliva.Ads;

/// <summary>Shows rewarded videos for a placement and says whether one can be shown or is being fetched.</summary>
public interface IRewardedVideoPresenter
{
    bool CanShowRewardedVideo(string context);

    bool IsRequestingVideoForContext(string context);

    /// <summary>Shows a video; <paramref name="onDone"/> hears whether it was watched to the end.</summary>
    IEnumerator ShowRewardedVideo(RewardedVideoParameters parameters, Action<bool> onDone);
}
