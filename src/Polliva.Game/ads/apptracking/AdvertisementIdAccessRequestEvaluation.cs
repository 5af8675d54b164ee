/*
 * Separates a final tracking answer from an open one, which decides whether the requester
 * remembers and announces it.
 */
using CorvaneModules.CorvanePrefs;

namespace Polliva.Ads.AppTracking;

/// <summary>Which answers count as decided.</summary>
public static class AdvertisementIdAccessRequestEvaluation
{
    /// <summary>
    /// NotSupported (-1) and NotDetermined (0) give false, as does a number outside the enum.
    /// </summary>
    public static bool IsStatusValid(TrackingAuthorizationStatus status) =>
        status is TrackingAuthorizationStatus.Restricted or TrackingAuthorizationStatus.Denied or TrackingAuthorizationStatus.Authorized;
}
