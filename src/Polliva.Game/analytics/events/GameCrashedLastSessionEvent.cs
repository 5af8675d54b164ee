/*
 * Describes a crash of the previous session as an event whose name and category sit in attributes
 * and whose one required value, the crashed session's id, is converted implicitly from a string.
 */
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.Analytics.Events;

[CorvaneAnalytics.Event("gameCrashedLastSession")]
[CorvaneAnalytics.EventCategory("CorvaneAnalytics")]
[CorvaneAnalytics.EventDescription("The previous session ended in a crash.")]
public sealed class GameCrashedLastSessionEvent
{
    public GameCrashedLastSessionEvent(string crashedSessionId)
    {
        CrashedSessionId = crashedSessionId;
    }

    [CorvaneAnalytics.EventPropertyDescription("The session in which the crash happened.")]
    public CorvaneAnalytics.RequiredParam<string> CrashedSessionId { get; }
}
