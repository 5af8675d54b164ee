using System.Collections;
using CorvaneModules.CorvaneLogging;

namespace Polliva.Ads;

/// <summary>
/// Stand-in for the ad mediation, which is not part of this build: no video is ever available or being fetched,
/// and a request to show one ends at once, not watched.
/// </summary>
public sealed class NoVideoPresenter : IRewardedVideoPresenter
{
    private sealed class Category : ILogCategory
    {
        public string CategoryName => "Ads";
    }

    public bool CanShowRewardedVideo(string context) => false;

    public bool IsRequestingVideoForContext(string context) => false;

    public IEnumerator ShowRewardedVideo(RewardedVideoParameters parameters, Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onDone);
        Log.Info(new Category(), () => "No video to show for '" + parameters.Context + "': ads are not in this build.");
        onDone(false);
        yield break;
    }
}
