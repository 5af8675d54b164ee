/*
 * Passes each log message on to an engine console handler, translating the logger's level into the
 * console's log type.
 */
using Polliva.Engine;

namespace CorvaneModules.CorvaneLogging;

/// <summary>Writes log messages to the engine console, tagged with their category.</summary>
public class EngineDebugTransport : ITransport
{
    private readonly IConsoleLogHandler _logger;

    public EngineDebugTransport(IConsoleLogHandler? logger = null)
    {
        // The default handler is looked up once, at construction, and kept.
        _logger = logger ?? EngineConsole.Handler;
    }

    public void Log(Level level, string category, string message, object? context)
    {
        // Fatal shares Error's type, and Trace, Debug and Info become plain Log.
        var type = level switch
        {
            Level.Warning => LogType.Warning,
            Level.Error or Level.Fatal => LogType.Error,
            _ => LogType.Log,
        };
        _logger.Write(type, category, message, context);
    }
}
