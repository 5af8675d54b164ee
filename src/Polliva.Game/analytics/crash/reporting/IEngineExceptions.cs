using Polliva.Engine;

namespace CorvaneModules.CrashReporting;

/// <summary>The two sources of fatal errors: the run time's unhandled exceptions and the engine's log callback.</summary>
public interface IEngineExceptions
{
    void SubscribeToUnhandledException(UnhandledExceptionEventHandler handler);

    void UnsubscribeFromUnhandledException(UnhandledExceptionEventHandler handler);

    void SubscribeToLogMessageReceived(LogCallback handler);

    void UnsubscribeFromLogMessageReceived(LogCallback handler);
}
