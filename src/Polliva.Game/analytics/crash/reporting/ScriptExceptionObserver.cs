using CorvaneModules.CorvaneLogging;
using Polliva.Engine;

namespace CorvaneModules.CrashReporting;

/// <summary>
/// Turns the first unhandled exception, or the first exception or assertion in the engine's log, into one
/// <see cref="ScriptException"/>; after it the observer listens to nothing for the rest of the run.
/// </summary>
public sealed class ScriptExceptionObserver : IScriptExceptionObserver
{
    private readonly IEngineExceptions engineExceptions;
    private bool listening;

    public ScriptExceptionObserver(IEngineExceptions engineExceptions)
    {
        this.engineExceptions = engineExceptions ?? throw new ArgumentNullException(nameof(engineExceptions));
        SubscribeToUnhandledExceptions();
    }

    public event ScriptExceptionHandler ScriptException = static (_, _, _) => { };

    private void SubscribeToUnhandledExceptions()
    {
        listening = true;
        engineExceptions.SubscribeToUnhandledException(OnUnhandledException);
        engineExceptions.SubscribeToLogMessageReceived(OnHandleLogCallback);
    }

    private void UnsubscribeFromUnhandledExceptions()
    {
        listening = false;
        engineExceptions.UnsubscribeFromUnhandledException(OnUnhandledException);
        engineExceptions.UnsubscribeFromLogMessageReceived(OnHandleLogCallback);
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        if (args?.ExceptionObject is not Exception exception)
        {
            return;
        }

        OnScriptException(exception.GetType().FullName ?? exception.GetType().Name, exception.Message, exception.StackTrace ?? string.Empty);
    }

    private void OnHandleLogCallback(string logString, string stackTrace, LogType logType)
    {
        if (logType is LogType.Exception or LogType.Assert)
        {
            OnScriptException(logString, logString, stackTrace);
        }
    }

    private void OnScriptException(string type, string message, string stackTrace)
    {
        if (!listening)
        {
            // Raised by a source that was being announced when the first one unsubscribed us.
            return;
        }

        Log.Info(LogCategory.Instance, () => "ScriptExceptionObserver/OnScriptException");
        UnsubscribeFromUnhandledExceptions();
        ScriptException(type, message, stackTrace);
    }
}
