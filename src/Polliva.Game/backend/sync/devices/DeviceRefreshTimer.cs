/*
 * Compares the clock with the persisted time of the last successful registration, so the period
 * runs on across restarts.
 */
using CorvaneModules.RuntimeTools;

namespace Polliva.Backend.Sync.Devices;

/// <summary>The device registers again 30 days after its last successful registration.</summary>
public sealed class DeviceRefreshTimer : IDeviceRefreshTimer
{
    public static readonly TimeSpan RefreshPeriod = TimeSpan.FromDays(30);

    private readonly PersistedStateHandler state;
    private readonly ICorvaneDateTime clock;

    public DeviceRefreshTimer(PersistedStateHandler state, ICorvaneDateTime clock)
    {
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>
    /// The limit is inclusive: after 29 days and 23 hours it is false, after exactly 30 days true.
    /// </summary>
    public bool ShouldRefresh() => clock.UtcNow - state.RefreshedAt >= RefreshPeriod;

    /// <summary>
    /// Call only after a success, or a failed attempt would postpone the next one.
    /// </summary>
    public void UpdateRefreshTime() => state.RefreshedAt = clock.UtcNow;
}
