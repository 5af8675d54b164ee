/*
 * Event object for "newPlayer", which reads the store name once, at construction, and keeps it.
 */
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.Analytics.Events;

[CorvaneAnalytics.Event("newPlayer")]
[CorvaneAnalytics.EventCategory("CorvaneAnalytics")]
[CorvaneAnalytics.EventDescription("The first session after install, or after the device id changed.")]
public sealed class NewPlayerEvent
{
    public NewPlayerEvent()
    {
        Store = SystemInfoHelper.GetStoreName();
    }

    /// <summary>
    /// The property's own name, Store, is looked up in the event definition, so renaming it needs a
    /// matching change there.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("The store the app was installed from.")]
    public CorvaneAnalytics.RequiredParam<string> Store { get; }
}
