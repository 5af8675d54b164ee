/*
 * Checks that CorvaneStopWatch runs from StartNew until End, which logs its name and the elapsed
 * milliseconds. A CapturingTransport added to the shared Log catches the entry, and the finally
 * block removes it even when an assertion fails.
 */
using CorvaneModules.CorvaneLogging;
using Polliva.Foundation.Runtime;

namespace Polliva.Framework.Tests.Foundation.Runtime;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

public class CorvaneStopWatchTests
{
    [Fact]
    public void EndLogsTheNameAndMilliseconds()
    {
        var transport = new CapturingTransport("RuntimeTools");
        Log.AddTransport(transport);
        try
        {
            var watch = CorvaneStopWatch.StartNew("load-level-77");
            Assert.True(watch.watch.IsRunning);
            watch.End();
            Assert.False(watch.watch.IsRunning);

            // The distinctive name picks this entry out of whatever else reaches the shared log.
            var entry = Assert.Single(transport.Entries, e => e.Message.StartsWith("StopWatch: load-level-77 ", StringComparison.Ordinal));
            Assert.Equal(Level.Info, entry.Level);
            var number = entry.Message["StopWatch: load-level-77 ".Length..];
            // Parsing is invariant, so a decimal comma from the current culture would fail here.
            Assert.True(double.TryParse(number, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var ms));
            Assert.True(ms >= 0);
        }
        finally
        {
            Log.RemoveTransport(transport);
        }
    }
}
