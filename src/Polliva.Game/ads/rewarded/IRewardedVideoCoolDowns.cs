namespace Polliva.Ads.Rewarded;

/// <summary>A placement's switch, its cool-down between videos and daily limit, and the stamp of a completed video.</summary>
public interface IRewardedVideoCoolDowns
{
    bool IsPlacementEnabled(string placement);

    void VideoWasCompleted(string placement);

    bool IsInCooldown(string placement);

    string GetTimeLeftString(string placement);
}
