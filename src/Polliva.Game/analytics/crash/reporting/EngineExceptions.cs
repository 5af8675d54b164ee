using Polliva.Engine;

namespace CorvaneModules.CrashReporting;

/// <summary>
/// Forwards the subscriptions to the platform's events. An unhandled exception reported on another thread is written to
/// the engine console instead, which hands it to the main thread, where the crash handling runs.
/// </summary>
public sealed class EngineExceptions : IEngineExceptions
{
    private readonly Dictionary<UnhandledExceptionEventHandler, UnhandledExceptionEventHandler> onMainThread = [];

    public void SubscribeToUnhandledException(UnhandledExceptionEventHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (onMainThread.ContainsKey(handler))
        {
            return;
        }

        UnhandledExceptionEventHandler forwarded = (sender, args) =>
        {
            if (EngineConsole.IsMainThread)
            {
                handler(sender, args);
            }
            else if (args.ExceptionObject is Exception exception)
            {
                EngineConsole.Exception(exception);
            }
        };
        onMainThread[handler] = forwarded;
        AppDomain.CurrentDomain.UnhandledException += forwarded;
    }

    public void UnsubscribeFromUnhandledException(UnhandledExceptionEventHandler handler)
    {
        if (handler is not null && onMainThread.Remove(handler, out var forwarded))
        {
            AppDomain.CurrentDomain.UnhandledException -= forwarded;
        }
    }

    public void SubscribeToLogMessageReceived(LogCallback handler) => EngineConsole.LogMessageReceived += handler;

    public void UnsubscribeFromLogMessageReceived(LogCallback handler) => EngineConsole.LogMessageReceived -= handler;
}
