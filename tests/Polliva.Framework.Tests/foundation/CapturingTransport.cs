using CorvaneModules.CorvaneLogging;

namespace Polliva.Framework.Tests.Foundation;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

/// <summary>Records log entries of one category; the shared logger may carry other tests' messages too.</summary>
internal sealed class CapturingTransport(string category) : ITransport
{
    private readonly object gate = new();
    private readonly List<(Level, string)> entries = [];

    public List<(Level Level, string Message)> Entries
    {
        get
        {
            lock (gate)
            {
                return [.. entries];
            }
        }
    }

    public void Log(Level level, string logCategory, string message, object? context)
    {
        if (logCategory != category)
        {
            return;
        }

        lock (gate)
        {
            entries.Add((level, message));
        }
    }
}
