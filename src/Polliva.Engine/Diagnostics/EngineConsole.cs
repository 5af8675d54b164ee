using System.Collections.Concurrent;

namespace Polliva.Engine;

/// <summary>What a log-message listener is told: the entry's text, the stack trace that goes with it, and its kind.</summary>
public delegate void LogCallback(string condition, string stackTrace, LogType type);

/// <summary>The engine console: the one place engine and game diagnostics end up when someone asks for them.</summary>
public static class EngineConsole
{
    private static readonly ConcurrentQueue<(string Condition, string StackTrace, LogType Type)> FromOtherThreads = new();
    private static volatile IConsoleLogHandler _handler = new StandardErrorLogHandler();
    private static int _mainThreadId = -1;

    /// <summary>Where console entries go; standard error unless replaced (tests capture it).</summary>
    public static IConsoleLogHandler Handler
    {
        get => _handler;
        set => _handler = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Raised for every entry, always on the main thread: an entry written on another thread is handed over and
    /// raised when the host next starts a frame. A listener that fails does not stop the entry or the others.
    /// </summary>
    public static event LogCallback? LogMessageReceived;

    /// <summary>True on the thread the host runs on (and anywhere before a host has started).</summary>
    public static bool IsMainThread => _mainThreadId == -1 || System.Environment.CurrentManagedThreadId == _mainThreadId;

    public static void Write(LogType type, string? tag, string message, object? context = null)
    {
        _handler.Write(type, tag, message, context);
        Announce(message, string.Empty, type);
    }

    public static void Log(string message) => Write(LogType.Log, null, message);

    public static void Warning(string message) => Write(LogType.Warning, null, message);

    public static void Error(string message) => Write(LogType.Error, null, message);

    /// <summary>A failed assumption: written as an error would be, and announced as an assertion.</summary>
    public static void Assertion(string message)
    {
        _handler.Write(LogType.Assert, null, message, null);
        Announce(message, System.Environment.StackTrace, LogType.Assert);
    }

    /// <summary>An exception: written whole, announced with its type and message and, as its trace, the full text.</summary>
    public static void Exception(Exception exception, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var text = exception.ToString();
        _handler.Write(LogType.Exception, null, text, context);
        Announce(exception.GetType().FullName + ": " + exception.Message, text, LogType.Exception);
    }

    /// <summary>Called by the host on the main thread: entries from here on are raised at once on this thread.</summary>
    internal static void AttachMainThread()
    {
        _mainThreadId = System.Environment.CurrentManagedThreadId;
        LogMessageReceived = null;
        FromOtherThreads.Clear();
    }

    /// <summary>Raises the entries other threads wrote since the last call, in order; the host calls it each frame.</summary>
    internal static void RaisePending()
    {
        while (FromOtherThreads.TryDequeue(out var entry))
        {
            Raise(entry.Condition, entry.StackTrace, entry.Type);
        }
    }

    private static void Announce(string condition, string stackTrace, LogType type)
    {
        if (LogMessageReceived is null)
        {
            return;
        }

        if (!IsMainThread)
        {
            FromOtherThreads.Enqueue((condition, stackTrace, type));
            return;
        }

        Raise(condition, stackTrace, type);
    }

    private static void Raise(string condition, string stackTrace, LogType type)
    {
        var listeners = LogMessageReceived;
        if (listeners is null)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((LogCallback)listener)(condition, stackTrace, type);
            }
            catch (Exception failure)
            {
                // Announcing it again would loop; the listener's fault goes to the console only.
                _handler.Write(LogType.Error, null, "A log listener failed: " + failure, null);
            }
        }
    }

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
                LogType.Assert => "assert",
                _ => "log",
            };
            lock (_gate)
            {
                Console.Error.WriteLine(tag is null ? $"[{prefix}] {message}" : $"[{prefix}] [{tag}] {message}");
            }
        }
    }
}
