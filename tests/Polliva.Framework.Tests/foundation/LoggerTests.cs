/*
 * Checks how Logger decides whether a message reaches its transports: by level, by disabled
 * category and by the transports registered. Messages are passed as functions, so text is built
 * only when it is needed. Small private transports record or count what arrives, and each test
 * makes its own Logger, except the one that compares the shared logger behind the two static
 * facades.
 */
using CorvaneModules.CorvaneLogging;

namespace Polliva.Framework.Tests.Foundation;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

public class LoggerTests
{
    /// <summary>
    /// Keeps entries in a plain list without a lock, so it suits only the tests that log from one
    /// thread.
    /// </summary>
    private sealed class RecordingTransport : ITransport
    {
        public readonly List<(Level Level, string Category, string Message)> Entries = [];

        public void Log(Level level, string category, string message, object? context) => Entries.Add((level, category, message));
    }

    private sealed class DerivedDebugTransport : EngineDebugTransport
    {
    }

    [Fact]
    public void WithoutTransportTheMessageIsNeverBuilt()
    {
        var logger = new Logger();
        // The message function throws when called, so the test passes only if Fatal returns
        // without building the text.
        logger.Fatal("Any", () => throw new InvalidOperationException("built"));
    }

    [Theory]
    [InlineData(Level.Warning, Level.Info, false)]
    [InlineData(Level.Warning, Level.Warning, true)]
    [InlineData(Level.Warning, Level.Fatal, true)]
    [InlineData(Level.Off, Level.Fatal, false)]
    [InlineData(Level.Trace, Level.Trace, true)]
    public void LevelFiltersCalls(Level loggerLevel, Level callLevel, bool delivered)
    {
        // A call passes when its level is at or above the logger's; Off blocks even Fatal.
        var logger = new Logger { LogLevel = loggerLevel };
        var transport = new RecordingTransport();
        logger.AddTransport(transport);
        // Picks the method that belongs to the level, so each case goes through the logger's
        // public entry point for it.
        Action<string, Func<string>, object?> call = callLevel switch
        {
            Level.Trace => logger.Trace,
            Level.Debug => logger.Debug,
            Level.Info => logger.Info,
            Level.Warning => logger.Warning,
            Level.Error => logger.Error,
            _ => logger.Fatal,
        };
        call("Cat", () => "text", null);
        Assert.Equal(delivered ? 1 : 0, transport.Entries.Count);
        if (delivered)
        {
            Assert.Equal((callLevel, "Cat", "text"), transport.Entries[0]);
        }
    }

    [Fact]
    public void CategoriesSwitchOffAndOnAndSetReplaces()
    {
        var logger = new Logger();
        var transport = new RecordingTransport();
        logger.AddTransport(transport);
        // The second registration of the same transport must have no effect, or each kept message
        // would appear twice below.
        logger.AddTransport(transport);

        logger.DisableCategory("A");
        logger.Error("A", () => "dropped");
        logger.EnableCategory("A");
        logger.Error("A", () => "kept");
        logger.SetDisabledCategories(["B", "C"]);
        // The new set replaces the earlier one instead of adding to it, so B is enabled again and
        // only C stays silent.
        logger.SetDisabledCategories(["C"]);
        logger.Info("B", () => "b");
        logger.Info("C", () => "c");

        Assert.Equal(["kept", "b"], transport.Entries.Select(e => e.Message));
    }

    [Fact]
    public void TransportOfTypeExistsSeesDerivedTypes()
    {
        var logger = new Logger();
        Assert.False(logger.TransportOfTypeExists<EngineDebugTransport>());
        var derived = new DerivedDebugTransport();
        logger.AddTransport(derived);
        // The query names the base type, yet the registered object is of a derived type.
        Assert.True(logger.TransportOfTypeExists<EngineDebugTransport>());
        logger.RemoveTransport(derived);
        Assert.False(logger.TransportOfTypeExists<EngineDebugTransport>());
    }

    [Fact]
    public void BothFacadesShareOneLogger()
    {
        // Because the instance is shared, transports and settings changed through one facade also
        // apply to the other.
        Assert.Same(Log.logger, CorvaneModules.CorvaneLogger.Log.Logger);
    }

    [Fact]
    public void LoggingFromManyThreadsWhileTransportsChangeDoesNotThrow()
    {
        var logger = new Logger();
        var count = 0;
        // The callback can run on several threads at once, so the count is raised atomically.
        var transport = new CountingTransport(() => Interlocked.Increment(ref count));
        // An exception in any iteration would surface from Parallel.For and fail the test.
        Parallel.For(0, 2000, i =>
        {
            // Twenty of the 2000 iterations change the transports and the disabled categories
            // while others log; no disabled name equals Cat, so messages are not filtered out.
            if (i % 100 == 0)
            {
                logger.AddTransport(transport);
                logger.DisableCategory("x" + i);
            }

            logger.Info("Cat", () => "m");
        });
        // The exact count depends on timing, as messages logged before the first registration
        // reach no transport.
        Assert.True(count > 0);
    }

    private sealed class CountingTransport(Action onLog) : ITransport
    {
        public void Log(Level level, string category, string message, object? context) => onLog();
    }
}
