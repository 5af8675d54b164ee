using System.Collections;

namespace Polliva.Ads;

/// <summary>An ad network's side of rewarded videos, registered with the presenter.</summary>
public interface IRewardedVideoProvider
{
    bool IsVideoAvailableForContext(AdGroupContext context);

    [Obsolete("Use IsVideoAvailableForContext instead")]
    bool IsVideoAvailable { get; }

    bool IsPreparingVideoForContext(AdGroupContext context);

    [Obsolete("Use IsPreparingVideoForContext instead")]
    bool IsPreparingVideo { get; }

    /// <summary>Starts loading a video unless one is loaded or loading.</summary>
    void RequestVideo();

    /// <summary>Higher values are asked first.</summary>
    int Priority { get; }

    string AdProviderDisplayName { get; }

    /// <summary>A disabled provider is never asked to load or show.</summary>
    bool AreVideosEnabled { get; }

    /// <summary>Shows a video: <paramref name="videoStarted"/> at its impression, <paramref name="videoCompleted"/> when it closes; ends after it has closed.</summary>
    IEnumerator ShowVideo(AdGroupContext context, Action<VideoImpressionParameters> videoStarted, Action<VideoCompletedParameters> videoCompleted);
}

/// <summary>The provider's identifier of a shown video.</summary>
public struct VideoImpressionParameters
{
    public string uniqueIdentifier;
}

/// <summary>How a video closed: earned or not, why it was closed by force (empty when it was not), and its identifier.</summary>
public struct VideoCompletedParameters
{
    public bool didComplete;
    public string forceCloseReason;
    public string uniqueIdentifier;
}

/// <summary>What the presenter's completion event carries: the provider's name.</summary>
public struct RewardedVideoEventData
{
    public string ProviderName;
}
