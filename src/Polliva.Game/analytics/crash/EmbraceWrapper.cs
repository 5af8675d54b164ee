/*
 * Translates the game's calls into calls on one monitoring library instance, by default the shared
 * one. It keeps no state of its own, so session properties and the previous run's end state are
 * read from the library each time.
 */
using Polliva.Sdks.Monitoring;

namespace CorvaneModules.Embrace;

/// <summary>The thin wrapper over the monitoring library's shared instance.</summary>
public sealed class EmbraceWrapper : IEmbrace
{
    private readonly MonitoringLibrary library;

    public EmbraceWrapper()
        : this(MonitoringLibrary.Instance)
    {
    }

    public EmbraceWrapper(MonitoringLibrary library)
    {
        this.library = library ?? throw new ArgumentNullException(nameof(library));
    }

    /// <summary>A session property of the current session only; a key set before takes the new value.</summary>
    public void SetSessionProperty(string key, string value)
    {
        // An existing key is removed before the add, so setting "a" to "1" and then to "2" goes
        // through as add, remove, add.
        if (library.SessionProperties.ContainsKey(key))
        {
            library.RemoveSessionProperty(key);
        }

        library.AddSessionProperty(key, value, false);
    }

    public void SetUserIdentifier(string userIdentifier) => library.SetUserIdentifier(userIdentifier);

    /// <summary>
    /// Only the end state Crash counts; any other value answers false.
    /// </summary>
    public bool DidCrashInLastSession() => library.LastRunEndState == LastRunEndState.Crash;

    public void SetBootCompleted() => library.EndAppStartup();

    public void StartSdk() => library.Start(false);

    public void LogBreadcrumb(string message) => library.AddBreadcrumb(message);

    /// <summary>
    /// Error and Warning map to their own severities; Info, and any value outside the enum, is sent
    /// as Info.
    /// </summary>
    public void LogMessage(string message, MessageType messageType, Dictionary<string, string>? payload) =>
        library.LogMessage(message, messageType switch
        {
            MessageType.Error => MonitoringSeverity.Error,
            MessageType.Warning => MonitoringSeverity.Warning,
            _ => MonitoringSeverity.Info,
        }, payload);

    public void StartView(string viewName) => library.StartView(viewName);

    public void EndView(string viewName) => library.EndView(viewName);
}
