/*
 * Formats log entries of level Information and above and writes them to one synchronized writer
 * that the loggers of all categories share; the category name is dropped.
 */
using Microsoft.Extensions.Logging;

namespace Polliva.Backend.Hosting;

/// <summary>Writes the stand-in's log as lines "backend: …" to one writer, shared safely by the request threads.</summary>
internal sealed class LineLoggerProvider(TextWriter writer) : ILoggerProvider
{
    public const string Prefix = "backend: ";

    private readonly TextWriter writer = TextWriter.Synchronized(writer ?? throw new ArgumentNullException(nameof(writer)));

    public ILogger CreateLogger(string categoryName) => new LineLogger(writer);

    /// <summary>
    /// The writer came from the caller, so it stays open here.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class LineLogger(TextWriter writer) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
            {
                return;
            }

            // Critical shares the error label, and Information gets none: a warning "x" becomes
            // "backend: warning: x".
            var level = logLevel >= LogLevel.Error ? "error: " : logLevel == LogLevel.Warning ? "warning: " : "";
            var line = Prefix + level + formatter(state, exception);
            // The writer locks per call, so a single WriteLine keeps an entry and its exception's
            // lines together.
            writer.WriteLine(exception is null ? line : line + Environment.NewLine + exception);
        }
    }
}
