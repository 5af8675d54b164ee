/*
 * Carries the analytics event that reports another event's required parameter having no value,
 * naming that event, the parameter and the event's type.
 */
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.Analytics.Events;

[CorvaneAnalytics.Event("requiredParamMissing")]
[CorvaneAnalytics.EventCategory("CorvaneAnalytics")]
[CorvaneAnalytics.EventDescription("A required parameter had no value.")]
public sealed class RequiredParamMissing
{
    public RequiredParamMissing(string eventName, string memberName, string eventType)
    {
        // Each plain string is converted implicitly to RequiredParam here, and the get-only
        // properties keep the result for the event's lifetime.
        MissingEventName = eventName;
        MissingParamName = memberName;
        MissingEventType = eventType;
    }

    public CorvaneAnalytics.RequiredParam<string> MissingEventName { get; }

    public CorvaneAnalytics.RequiredParam<string> MissingParamName { get; }

    public CorvaneAnalytics.RequiredParam<string> MissingEventType { get; }
}
