namespace Polliva.LiveOps.Features;

/// <summary>
/// The clock of on-screen count-downs: it takes the server time only when the screen is covered or the app returns
/// to the foreground, and runs at the device clock's pace in between, so a backend reply never makes it jump.
/// </summary>
public static class StabilizedTime
{
    public const string STABILIZED_TIME_STAMP_KEY = "FeatureManagerStabilizedTimeKey";

    /// <summary>The server time at the last sync; 0 at program start.</summary>
    public static int TimeStamp { get; private set; }

    /// <summary>Device seconds since the last sync, 0 without its timer.</summary>
    public static int TimePassed => FeatureManager.Instance?.TimeTracker.GetTimer(STABILIZED_TIME_STAMP_KEY)?.GetTimePassedInSeconds() ?? 0;

    public static int ServerTime => unchecked(TimeStamp + TimePassed);

    public static void SyncTime(FeatureManager featureManager)
    {
        ArgumentNullException.ThrowIfNull(featureManager);
        TimeStamp = featureManager.ServerTime;
        featureManager.TimeTracker.AddTimer(STABILIZED_TIME_STAMP_KEY, int.MaxValue);
    }

    internal static void Reset() => TimeStamp = 0;
}
