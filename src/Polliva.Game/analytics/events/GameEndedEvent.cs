/*
 * Marks a session's end by its attributes alone, since the class has no values to carry.
 */
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.Analytics.Events;

[CorvaneAnalytics.Event("gameEnded")]
[CorvaneAnalytics.EventCategory("CorvaneAnalytics")]
[CorvaneAnalytics.EventDescription("The end of the previous session, stamped with its last active time.")]
public sealed class GameEndedEvent
{
}
