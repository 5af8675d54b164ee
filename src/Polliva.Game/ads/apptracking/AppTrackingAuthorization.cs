namespace Polliva.Ads.AppTracking;

/// <summary>The platform's tracking request and status.</summary>
public interface IAppTrackingAuthorization
{
    /// <summary>Asks the platform; <paramref name="completed"/> is called once when the user has answered.</summary>
    void RequestAppTrackingAuthorization(Action completed);

    TrackingAuthorizationStatus GetAppTrackingAuthorizationStatus();
}

/// <summary>Receives the platform's completion message; this platform never sends one.</summary>
public static class TrackingAuthorizationBinding
{
    public static event Action AppTrackingAuthorizationCompleted = delegate { };

    /// <summary>Passes the request to the platform; there is none here.</summary>
    public static void RequestAppTrackingAuthorization()
    {
    }

    /// <summary>Called by the platform when the user has answered; the message text is not used.</summary>
    public static void TrackingAuthorizationCompleted(string message) => AppTrackingAuthorizationCompleted();
}

/// <summary>
/// On this platform the request does nothing and the status is NotSupported; a platform with the request stores the
/// callback, hears the binding's completion and asks the platform.
/// </summary>
public sealed class AppTrackingAuthorization : IAppTrackingAuthorization
{
    private Action appTrackingAuthorizationCompleted = static () => { };

    public void RequestAppTrackingAuthorization(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
    }

    public TrackingAuthorizationStatus GetAppTrackingAuthorizationStatus() => TrackingAuthorizationStatus.NotSupported;

    public void OnAppTrackingAuthorizationCompleted()
    {
        TrackingAuthorizationBinding.AppTrackingAuthorizationCompleted -= OnAppTrackingAuthorizationCompleted;
        appTrackingAuthorizationCompleted();
    }
}
