using Polliva.Ads;

namespace CorvaneModules.IronsourceMediation;

/// <summary>Who starts loading rewarded videos: the library by itself, or the adapter for each load.</summary>
public enum RewardedVideoLoadMode
{
    Auto = 0,
    Manual = 1,
}

/// <summary>The adapter's configuration, shared by every adapter object.</summary>
public sealed class IronsourceData
{
    public const string DefaultPlacement = "Default";

    public IronsourceData(string appKey, string userId)
    {
        ArgumentException.ThrowIfNullOrEmpty(appKey);
        this.appKey = appKey;
        this.userId = userId ?? throw new ArgumentNullException(nameof(userId));
    }

    public string appKey;

    public string userId;

    public RewardedVideoLoadMode rewardedVideoLoadMode;

    public string interstitialPlacementName = DefaultPlacement;

    public int interstitialAdPriority;

    public int rewardedVideoAdPriority;

    public Dictionary<AdGroupContext, string> placementNamesByAdGroupContext = [];

    /// <summary>The library's placement for a rewarded-video placement: its own entry, else the "Default" entry, else "Default".</summary>
    public string GetRewardedVideoPlacementFor(AdGroupContext context)
    {
        if (placementNamesByAdGroupContext.TryGetValue(context, out var name))
        {
            return name;
        }

        return placementNamesByAdGroupContext.TryGetValue(new AdGroupContext(DefaultPlacement), out var fallback) ? fallback : DefaultPlacement;
    }
}

/// <summary>The ad a callback was about: the library's auction id, or null before any details arrived.</summary>
public readonly record struct AdInfo(string? uniqueIdentifier)
{
    public static AdInfo From(Polliva.Sdks.Mediation.MediationAdDetails? details) => new(details?.AuctionId);
}
