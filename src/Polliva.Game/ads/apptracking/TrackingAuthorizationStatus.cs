using CorvaneModules.CorvanePrefs;

namespace Polliva.Ads.AppTracking;

/// <summary>The platform's app-tracking answer; always NotSupported where the platform has no such request.</summary>
public enum TrackingAuthorizationStatus
{
    NotSupported = -1,
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
