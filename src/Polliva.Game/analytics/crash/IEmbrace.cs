/*
 * Lets the crash reporter, the attachments service and the crash flow use the monitoring library
 * without depending on its types.
 */
namespace CorvaneModules.Embrace;

/// <summary>What the game asks of the monitoring library.</summary>
public interface IEmbrace
{
    void SetSessionProperty(string key, string value);

    void SetUserIdentifier(string userIdentifier);

    bool DidCrashInLastSession();

    void SetBootCompleted();

    void StartSdk();

    void LogBreadcrumb(string message);

    /// <summary>
    /// The payload may be null, as it is for the crash flow's own messages.
    /// </summary>
    void LogMessage(string message, MessageType messageType, Dictionary<string, string>? payload);

    void StartView(string viewName);

    void EndView(string viewName);
}
