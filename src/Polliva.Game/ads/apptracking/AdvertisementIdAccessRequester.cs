/*
 * Asks the platform for tracking authorisation and turns a decided answer into a saved state, an
 * analytics event and a notification. Request is an enumerator that starts the platform call and
 * then yields until the callback, OnCompleted, sets the flag they share. OnCompleted reads the
 * status itself, and only a decided one reaches the state cache, the reporter and the subscribers,
 * in that order. The requester does not look at whether asking is still allowed; that check
 * belongs to its caller.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;

namespace Polliva.Ads.AppTracking;

/// <summary>The tracking answer, logged when it has been requested on iOS 14 and above.</summary>
[CorvaneAnalytics.Event("trackingAuthorizationCompleted")]
[CorvaneAnalytics.EventDescription("Logged when tracking authorisation has been requested on iOS 14 and above.")]
public sealed class TrackingAuthorizationCompletedEvent : BasicEvent
{
    public TrackingAuthorizationCompletedEvent(string status)
    {
        TrackingAuthorizationStatus = status;
    }

    [CorvaneAnalytics.EventPropertyDescription("Authorized, Denied or Restricted.")]
    public CorvaneAnalytics.RequiredParam<string> TrackingAuthorizationStatus { get; set; }
}

/// <summary>Reports the decided tracking answer.</summary>
public interface IAnalyticsReporter
{
    void ReportTrackingAuthorizationCompletedEvent(TrackingAuthorizationStatus status);
}

/// <summary>The tracking answer as an analytics event.</summary>
public sealed class AnalyticsReporter : IAnalyticsReporter
{
    private readonly IAnalytics analytics;

    public AnalyticsReporter(IAnalytics analytics)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    /// <summary>
    /// Sends the enum member's name, so Denied (2) is logged as "Denied"; renaming a member would
    /// change the reported value.
    /// </summary>
    public void ReportTrackingAuthorizationCompletedEvent(TrackingAuthorizationStatus status) => analytics.LogEvent(new TrackingAuthorizationCompletedEvent(status.ToString()));
}

/// <summary>Asks the tracking question and announces a decided answer.</summary>
public interface IAdvertisementIdAccessRequester
{
    /// <summary>
    /// Raised only for Restricted, Denied or Authorized, after the state has been saved and the
    /// event logged.
    /// </summary>
    event Action<TrackingAuthorizationStatus> TrackingAuthorizationStatusChanged;

    /// <summary>
    /// Nothing is asked until the enumerator is first advanced, and the caller must keep advancing
    /// it until it ends.
    /// </summary>
    IEnumerator Request();
}

/// <summary>
/// Requests the authorisation and waits, a frame at a time, for the answer. A decided answer is remembered so the
/// question never comes again; an undecided one is logged and leaves it due.
/// </summary>
public sealed class AdvertisementIdAccessRequester : IAdvertisementIdAccessRequester
{
    private static readonly AppTrackingLogCategory LogCategory = new();
    private readonly IAppTrackingAuthorization appTrackingAuthorization;
    private readonly IPersistableStateCache persistableState;
    private readonly IAnalyticsReporter analyticsReporter;
    /// <summary>
    /// Links the platform callback to the waiting enumerator. One flag serves the whole object, so
    /// only one Request should run at a time: starting a second resets the flag the first is
    /// waiting for.
    /// </summary>
    private bool completed;

    public AdvertisementIdAccessRequester(IAppTrackingAuthorization appTrackingAuthorization, IPersistableStateCache persistableState, IAnalyticsReporter analyticsReporter)
    {
        this.appTrackingAuthorization = appTrackingAuthorization ?? throw new ArgumentNullException(nameof(appTrackingAuthorization));
        this.persistableState = persistableState ?? throw new ArgumentNullException(nameof(persistableState));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
    }

    /// <summary>
    /// The empty delegate lets OnCompleted raise the event without a null check.
    /// </summary>
    public event Action<TrackingAuthorizationStatus> TrackingAuthorizationStatusChanged = delegate { };

    public IEnumerator Request()
    {
        // Reset before the platform is asked, because the callback might run inside that call;
        // resetting afterwards would wipe out the answer and the loop would go on waiting.
        completed = false;
        appTrackingAuthorization.RequestAppTrackingAuthorization(OnCompleted);
        while (!completed)
        {
            yield return null;
        }

        completed = false;
    }

    private void OnCompleted()
    {
        // Set before the status is judged, so an undecided answer, or a subscriber that throws,
        // still ends the wait in Request.
        completed = true;
        var status = appTrackingAuthorization.GetAppTrackingAuthorizationStatus();
        if (!AdvertisementIdAccessRequestEvaluation.IsStatusValid(status))
        {
            Log.Info(LogCategory, () => string.Format(CultureInfo.InvariantCulture, "TrackingAuthorizationStatus={0} is not valid.", status));
            return;
        }

        // Saved first, so the question stays closed even if the reporter or a subscriber throws.
        persistableState.DoNotAllowMoreRequests();
        analyticsReporter.ReportTrackingAuthorizationCompletedEvent(status);
        TrackingAuthorizationStatusChanged(status);
    }

    private sealed class AppTrackingLogCategory : ILogCategory
    {
        public string CategoryName => "AppTracking";
    }
}
