namespace CorvaneModules.SystemInfoHelperModule;

/// <summary>The app-tracking permission state; this platform does not ask for one.</summary>
public enum TrackingAuthorizationStatus
{
    NotSupported = -1,
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
