/*
 * Keeps the feature lists fresh around scheduled starts: each list update leads to a one-shot
 * FeatureSyncTimer, and its end asks the manager to update the lists again.
 */
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>After each list update, schedules a refresh for 10 seconds after the earliest upcoming instance starts.</summary>
public class UpcomingFeatureSyncMonitor
{
    public const int EXTRA_TIME = 10;

    private readonly FeatureManager featureManager;

    public UpcomingFeatureSyncMonitor(FeatureManager featureManager)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        featureManager.OnFeatureListUpdated += OnUpcomingFeatureListUpdated;
    }

    public void OnUpcomingFeatureListUpdated()
    {
        var upcoming = featureManager.GetAllCloudUpcomingFeatures();
        if (upcoming.Count > 0)
        {
            // Only the first entry gets a timer, so this relies on the manager's list being
            // ordered by start time.
            ScheduleFeatureSync(upcoming[0]);
        }
    }

    public void ScheduleFeatureSync(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        var seconds = CalculateNextSyncTime(featureData.StartUnixTime, featureManager.ServerTime);
        if (seconds > 0)
        {
            StartTimer(seconds);
        }
    }

    public static long CalculateNextSyncTime(long nextFeatureStart, long serverTime)
    {
        var until = nextFeatureStart - serverTime;
        // With a start at 1000, server time 940 gives 60 + 10 = 70 seconds and server time 1000
        // gives 10. At 1001 the start has passed and the result is 0, which ScheduleFeatureSync
        // takes as no timer.
        return until < 0 ? 0 : until + EXTRA_TIME;
    }

    // Earlier timers run on: each list update that finds an upcoming instance starts one more.
    public void StartTimer(long seconds)
    {
        var timer = new FeatureSyncTimer(seconds);
        timer.OnElapsed += OnFeatureSyncTimerElapsed;
        timer.Start();
    }

    public void OnFeatureSyncTimerElapsed() => featureManager.UpdateFeatureLists(null);
}
