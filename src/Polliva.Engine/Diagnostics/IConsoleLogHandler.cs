namespace Polliva.Engine;

/// <summary>Receives the entries written to the engine console.</summary>
public interface IConsoleLogHandler
{
    void Write(LogType type, string? tag, string message, object? context);
}
