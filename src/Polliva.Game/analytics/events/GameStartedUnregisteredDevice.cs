/*
 * Reports a start on a device without an install id, together with a summary of the last session
 * played in that condition. The device id is required, and the three values about the last session
 * are optional parameters.
 */
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.Analytics.Events;

[CorvaneAnalytics.Event("gameStartedUnregisteredDevice")]
[CorvaneAnalytics.UnregisteredDeviceEvent]
[CorvaneAnalytics.EventDescription("The game started on a device that has no install id yet.")]
public sealed class GameStartedUnregisteredDevice
{
    public GameStartedUnregisteredDevice(string deviceId, string? lastSessionId, double lastSessionDuration, int lastSessionTotalEvents)
    {
        DeviceId = deviceId;
        // The id may be null; the mark after it only silences the compiler's null warning, and the
        // conversion to the optional parameter still receives that null.
        LastSessionId = lastSessionId!;
        LastSessionDuration = lastSessionDuration;
        LastSessionTotalEvents = lastSessionTotalEvents;
    }

    [CorvaneAnalytics.EventPropertyDescription("The device id.")]
    public CorvaneAnalytics.RequiredParam<string> DeviceId { get; }

    [CorvaneAnalytics.EventPropertyDescription("The last session played without install id.")]
    public CorvaneAnalytics.OptionalParam<string> LastSessionId { get; }

    [CorvaneAnalytics.EventPropertyDescription("Its length in seconds.")]
    public CorvaneAnalytics.OptionalParam<double> LastSessionDuration { get; }

    [CorvaneAnalytics.EventPropertyDescription("The number of events logged in it.")]
    public CorvaneAnalytics.OptionalParam<int> LastSessionTotalEvents { get; }
}
