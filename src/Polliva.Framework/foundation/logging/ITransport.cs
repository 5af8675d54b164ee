namespace CorvaneModules.CorvaneLogging;

/// <summary>An output of the logger.</summary>
public interface ITransport
{
    void Log(Level level, string category, string message, object? context);
}
