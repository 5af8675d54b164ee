namespace Polliva.Sdks.Mediation;

/// <summary>What the library says about one ad it loaded or showed.</summary>
public sealed record MediationAdDetails(string? AuctionId, string? AdUnit, string? AdNetwork, string? InstanceName, string? InstanceId, string? Country, double? Revenue, string? Ab, string? SegmentName, string? Precision);

/// <summary>A failure the library reports: its code and description.</summary>
public sealed record MediationError(int Code, string Description);

/// <summary>The reward a rewarded placement grants.</summary>
public sealed record MediationPlacement(string PlacementName, string RewardName, int RewardAmount);

/// <summary>The revenue record of one impression; revenue values are missing when the network reported none.</summary>
public sealed record MediationImpressionData(
    string? AuctionId,
    string? AdUnit,
    string? Country,
    string? Ab,
    string? SegmentName,
    string? Placement,
    string? AdNetwork,
    string? InstanceName,
    string? InstanceId,
    double? Revenue,
    string? Precision,
    double? LifetimeRevenue,
    int? ConversionValue,
    string? AllData);

/// <summary>The two kinds of full-screen ad.</summary>
public enum MediationAdKind
{
    RewardedVideo,
    Interstitial,
}

/// <summary>An ad on screen: what it is, where it was shown and when it opened.</summary>
public sealed record OpenMediationAd(MediationAdKind Kind, string? Placement, DateTime OpenedAtUtc, double Seconds, MediationAdDetails Details);
