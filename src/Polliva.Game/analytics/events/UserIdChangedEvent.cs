/*
 * Carries the analytics event for a changed device id, holding only the id from before the change.
 */
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.Analytics.Events;

[CorvaneAnalytics.Event("userIdChanged")]
[CorvaneAnalytics.EventCategory("CorvaneAnalytics")]
[CorvaneAnalytics.EventDescription("The device id differs from the previous run's.")]
public sealed class UserIdChangedEvent
{
    public UserIdChangedEvent(string lastUserId)
    {
        // The string converts implicitly to RequiredParam, which marks the value as one the event
        // must have.
        LastUserId = lastUserId;
    }

    [CorvaneAnalytics.EventPropertyDescription("The device id before the change.")]
    public CorvaneAnalytics.RequiredParam<string> LastUserId { get; }
}
