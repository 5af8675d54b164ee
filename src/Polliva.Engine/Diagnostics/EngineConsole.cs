namespace Polliva.Engine;

/// <summary>The engine console: the one place engine and game diagnostics end up when someone asks for them.</summary>
public static class EngineConsole
{
    private static volatile IConsoleLogHandler _handler = new StandardErrorLogHandler();

    /// <summary>Where console entries go; standard error unless replaced (tests capture it).</summary>
    public static IConsoleLogHandler Handler
    {
        get => _handler;
        set => _handler = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Write(LogType type, string? tag, string message, object? context = null) =>
        _handler.Write(type, tag, message, context);

    public static void Log(string message) => Write(LogType.Log, null, message);

    public static void Warning(string message) => Write(LogType.Warning, null, message);

    public static void Error(string message) => Write(LogType.Error, null, message);

    public static void Exception(Exception exception, object? context = null) =>
        Write(LogType.Exception, null, exception.ToString(), context);

    private sealed class StandardErrorLogHandler : IConsoleLogHandler
    {
        private readonly object _gate = new();

        public void Write(LogType type, string? tag, string message, object? context)
        {
            var prefix = type switch
            {
                LogType.Warning => "warning",
                LogType.Error => "error",
                LogType.Exception => "exception",
                _ => "log",
            };
            lock (_gate)
            {
                Console.Error.WriteLine(tag is null ? $"[{prefix}] {message}" : $"[{prefix}] [{tag}] {message}");
            }
        }
    }
}
