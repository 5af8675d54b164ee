namespace Polliva.Foundation.DevTools.DeveloperMenu;

/// <summary>What the developer menu asks of the live operations: moving the backend's calendar on, as a tester waits for the next event.</summary>
public interface IDeveloperLiveOps
{
    /// <summary>Moves the backend's clock on by <paramref name="seconds"/> and fetches the feature lists again; the outcome goes to the log.</summary>
    void MoveCalendarOn(int seconds);
}
