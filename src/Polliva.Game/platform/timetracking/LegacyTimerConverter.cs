/*
 * Rebuilds timers of the older record as current ones. The record is read in the constructor,
 * GetConvertedTimers works from that snapshot, and ClearLegacyStorage overwrites the stored record
 * with an empty one.
 */
using CorvaneModules.CorvaneLogging;

namespace CorvaneModules.TimeTracking;

/// <summary>Converts the older timers, read once when the converter is made.</summary>
public class LegacyTimerConverter : ILegacyTimerConverter
{
    private readonly ILegacyTimerStorage storage;
    private readonly ITimerFactory factory;
    private readonly ITime time;
    private readonly PersistedLegacyTimersData legacyData;

    public LegacyTimerConverter(ILegacyTimerStorage storage, ITimerFactory factory, ITime time)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        legacyData = storage.Load();
    }

    public List<ITimer> GetConvertedTimers()
    {
        var timers = new List<ITimer>();
        foreach (var (identifier, data) in legacyData.Data)
        {
            // A missing entry or unreadable start drops only this timer; the rest are still
            // converted.
            if (data?.StartTimeStamp is not { } start)
            {
                Log.Warning(LogCategory.Instance, () => "Dropped an old timer whose start time could not be read: " + identifier);
                continue;
            }

            // Start and duration carry over unchanged, so a timer that ran out while the game was
            // closed arrives already expired.
            timers.Add(factory.CreateTimer(new TimerData
            {
                Identifier = identifier,
                StartTimeStamp = time.DateTimeToUnixTimestamp(start),
                Duration = data.Duration,
            }));
        }

        return timers;
    }

    /// <summary>
    /// Call this only once the converted timers are stored, or they are lost at exit. The snapshot
    /// in memory is not emptied.
    /// </summary>
    public void ClearLegacyStorage() => storage.Save(new PersistedLegacyTimersData());
}
