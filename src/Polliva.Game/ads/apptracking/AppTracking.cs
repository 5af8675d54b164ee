using CorvaneModules.Configuration;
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

/// <summary>Which answers count as decided.</summary>
public static class AdvertisementIdAccessRequestEvaluation
{
    public static bool IsStatusValid(TrackingAuthorizationStatus status) =>
        status is TrackingAuthorizationStatus.Restricted or TrackingAuthorizationStatus.Denied or TrackingAuthorizationStatus.Authorized;
}

/// <summary>The iOS version from which the request is made; blank switches it off.</summary>
[ConfigProvider(SectionName)]
public sealed class AppTrackingConfig
{
    public const string SectionName = "AppTracking";

    [JsonSerializable("EnableFromIOSVersion")]
    public string? EnableFromIOSVersion { get; set; }
}

/// <summary>Whether the question may still be asked; false for good after the first decided answer.</summary>
public sealed class PersistableState
{
    [JsonSerializable("isRequestAllowed")]
    public bool IsRequestAllowed { get; set; } = true;
}

/// <summary>The remembered answer state.</summary>
public interface IPersistableStateCache
{
    bool IsRequestAllowed();

    void DoNotAllowMoreRequests();
}

/// <summary>Loads the state once, from the signed preference, and saves each change at once.</summary>
public sealed class PersistableStateCache : IPersistableStateCache
{
    public const string Domain = "CorvaneModules.AppTracking.AdvertisementIdAccess";
    public const string Key = "IsMoreRequestsAllowed";

    private readonly ILocalStorageObject<PersistableState> storage;
    private readonly PersistableState state;

    public PersistableStateCache(ILocalStorageObject<PersistableState>? storage = null)
    {
        this.storage = storage ?? new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString(Domain, Key));
        state = this.storage.Load();
    }

    public bool IsRequestAllowed() => state.IsRequestAllowed;

    public void DoNotAllowMoreRequests()
    {
        state.IsRequestAllowed = false;
        storage.Save(state);
    }
}
