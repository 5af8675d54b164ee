namespace Polliva.Engine.Tests;

/// <summary>Collects engine console entries while alive and restores the previous handler on dispose.</summary>
public sealed class ConsoleCapture : IDisposable, IConsoleLogHandler
{
    private readonly IConsoleLogHandler _previous;

    public ConsoleCapture()
    {
        _previous = EngineConsole.Handler;
        EngineConsole.Handler = this;
    }

    public List<(LogType Type, string Message)> Entries { get; } = [];

    public void Write(LogType type, string? tag, string message, object? context) => Entries.Add((type, message));

    public void Dispose() => EngineConsole.Handler = _previous;
}
