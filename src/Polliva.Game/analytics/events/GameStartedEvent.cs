/*
 * Carries the values of a session start as get-only required parameters, set once in the
 * constructor. The caller supplies the two flags, while the package name and store are read from
 * SystemInfoHelper as the event is built.
 */
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.Analytics.Events;

[CorvaneAnalytics.Event("gameStarted")]
[CorvaneAnalytics.EventCategory("CorvaneAnalytics")]
[CorvaneAnalytics.EventDescription("A session started: at process start or on return from the background.")]
public sealed class GameStartedEvent
{
    /// <summary>
    /// A launch right after install passes true and true; a later return from the background passes
    /// false and false.
    /// </summary>
    public GameStartedEvent(bool isFirstSession, bool coldBooted)
    {
        PackageName = SystemInfoHelper.BundleIdentifier;
        IsFirstSession = isFirstSession;
        ColdBooted = coldBooted;
        Store = SystemInfoHelper.GetStoreName();
    }

    [CorvaneAnalytics.EventPropertyDescription("The app's package name.")]
    public CorvaneAnalytics.RequiredParam<string> PackageName { get; }

    [CorvaneAnalytics.EventPropertyDescription("The first session after install.")]
    public CorvaneAnalytics.RequiredParam<bool> IsFirstSession { get; }

    [CorvaneAnalytics.EventPropertyDescription("True at process start, false on return from the background.")]
    public CorvaneAnalytics.RequiredParam<bool> ColdBooted { get; }

    [CorvaneAnalytics.EventPropertyDescription("The store the app was installed from.")]
    public CorvaneAnalytics.RequiredParam<string> Store { get; }
}
