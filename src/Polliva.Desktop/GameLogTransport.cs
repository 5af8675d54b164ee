using CorvaneModules.CorvaneLogging;

namespace Polliva.Desktop;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

/// <summary>
/// Writes the game's log to the program's output, one line a message ("Category: text", warnings and errors marked),
/// so a player running it from a terminal sees what the game does; decoding threads log too, hence the lock.
/// </summary>
internal sealed class GameLogTransport(TextWriter writer) : ITransport
{
    private readonly TextWriter writer = TextWriter.Synchronized(writer ?? throw new ArgumentNullException(nameof(writer)));

    public void Log(Level level, string category, string message, object? context)
    {
        var mark = level switch
        {
            Level.Warning => "warning: ",
            Level.Error or Level.Fatal => "error: ",
            _ => "",
        };
        writer.WriteLine($"{mark}{category}: {message.TrimEnd('\n', '\r')}");
    }
}
