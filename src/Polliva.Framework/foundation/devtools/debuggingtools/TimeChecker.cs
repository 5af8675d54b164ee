/*
 * Turns each server time event into an offset, device time minus server time, and raises events by
 * comparing it with the threshold. The last offset is remembered, so the end of a drift can be
 * told from a clock that was never off.
 */
using CorvaneModules.RuntimeTools;

namespace CorvaneModules.DebuggingTools;

/// <summary>Compares the device clock with the server time of each backend reply.</summary>
public class TimeChecker : ITimeChecker
{
    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly TimeCheckingInitializationData timeCheckingInitializationData;
    private readonly ICorvaneDateTime corvaneDateTime;
    private int timeOffsetMilliseconds;

    public TimeChecker(TimeCheckingInitializationData timeCheckingInitializationData, IServerTimeEvents serverTimeEvents, ICorvaneDateTime corvaneDateTime)
    {
        this.timeCheckingInitializationData = timeCheckingInitializationData ?? throw new ArgumentNullException(nameof(timeCheckingInitializationData));
        ArgumentNullException.ThrowIfNull(serverTimeEvents);
        this.corvaneDateTime = corvaneDateTime ?? throw new ArgumentNullException(nameof(corvaneDateTime));
        serverTimeEvents.ServerTimeUpdated += CloudResponseEventsUpdated;
    }

    public event Action<int> OffsetDetected = static _ => { };

    public event Action OffsetStopped = static () => { };

    public int GetTimeOffsetInMilliseconds() => timeOffsetMilliseconds;

    /// <summary>
    /// With a threshold of 60000, offsets of 70000, 80000, 500 and 400 raise OffsetDetected twice,
    /// OffsetStopped once, then nothing. Exactly 60000 still counts as within the threshold.
    /// </summary>
    public void HandleOffset(long serverTick)
    {
        // The lower bound is int.MinValue + 1 because Math.Abs below would throw for int.MinValue.
        var offset = (int)Math.Clamp((long)(corvaneDateTime.UtcNow - UnixEpoch.AddSeconds(serverTick)).TotalMilliseconds, int.MinValue + 1, int.MaxValue);
        var threshold = timeCheckingInitializationData.OffsetInMillisecondsToShowWarning;
        if (Math.Abs(offset) > threshold)
        {
            OffsetDetected(offset);
        }
        else if (Math.Abs((long)timeOffsetMilliseconds) > threshold)
        {
            OffsetStopped();
        }

        // Stored last, since the branch above needs the offset of the previous reply.
        timeOffsetMilliseconds = offset;
    }

    private void CloudResponseEventsUpdated(long serverTick) => HandleOffset(serverTick);
}
