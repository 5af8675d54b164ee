namespace CorvaneModules.QuillUi.Analytics;

/// <summary>Times one showing of a view, subtracting the time between each focus loss and the next gain.</summary>
public sealed class TimeTracker : ITimeTracker
{
    private readonly IAppFocusChangeEvents focusEvents;
    private readonly ITime time;
    private bool tracking;
    private float trackingStartTimestamp;
    private float trackingEndTimestamp;
    private float lastFocusLossTimestamp;
    private bool focusLossSeen;
    private float totalSecondsInBackground;

    public TimeTracker(IAppFocusChangeEvents focusEvents, ITime time)
    {
        this.focusEvents = focusEvents ?? throw new ArgumentNullException(nameof(focusEvents));
        this.time = time ?? throw new ArgumentNullException(nameof(time));
    }

    public bool IsTracking => tracking;

    public float SecondsInBackground => totalSecondsInBackground;

    public void StartTracking()
    {
        tracking = true;
        trackingStartTimestamp = time.GetSecondsSinceAppStart();
        focusLossSeen = false;
        focusEvents.ApplicationLostFocus += OnLostFocus;
        focusEvents.ApplicationGainedFocus += OnGainedFocus;
    }

    public void StopTracking()
    {
        tracking = false;
        focusEvents.ApplicationLostFocus -= OnLostFocus;
        focusEvents.ApplicationGainedFocus -= OnGainedFocus;
        trackingEndTimestamp = time.GetSecondsSinceAppStart();
        if (focusLossSeen)
        {
            // Closed while still in the background: the time since the loss had no focus either.
            totalSecondsInBackground += trackingEndTimestamp - lastFocusLossTimestamp;
            focusLossSeen = false;
        }
    }

    public float GetTotalTrackedSeconds() => (tracking ? time.GetSecondsSinceAppStart() : trackingEndTimestamp) - trackingStartTimestamp;

    public float GetTrackedSeconds() => GetTotalTrackedSeconds() - totalSecondsInBackground;

    private void OnLostFocus()
    {
        lastFocusLossTimestamp = time.GetSecondsSinceAppStart();
        focusLossSeen = true;
    }

    private void OnGainedFocus()
    {
        // A gain without a loss since tracking began means focus was already gone when the view opened:
        // the view was in the background from its start, not since the clock began.
        var since = focusLossSeen ? lastFocusLossTimestamp : trackingStartTimestamp;
        totalSecondsInBackground += time.GetSecondsSinceAppStart() - since;
        focusLossSeen = false;
    }
}
