namespace CorvaneModules.QuillUi.Analytics;

/// <summary>Times one showing of a view, leaving out the time the app spent without focus.</summary>
public interface ITimeTracker
{
    void StartTracking();

    void StopTracking();

    float GetTrackedSeconds();

    float GetTotalTrackedSeconds();
}
