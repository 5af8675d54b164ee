/*
 * Checks what listeners of the console's log event receive, on which thread, and what happens when
 * one of them throws. The event is static and so shared by the tests, which is why each starts a
 * host of its own and shuts it down in a finally block. Entries written on the main thread reach
 * listeners during the call, while those from another thread wait for the host's next step.
 * ConsoleCapture records entries separately, so a test can compare both routes.
 */
namespace Polliva.Engine.Tests.Diagnostics;

/// <summary>The console's log callback: every entry with its kind, always on the main thread, a failing listener harmless.</summary>
public sealed class EngineConsoleTests
{
    [Fact]
    public void EntriesReachTheListenersWithTheirKindAndAnExceptionWithItsTypeMessageAndTrace()
    {
        var host = EngineHost.CreateHeadless();
        using var capture = new ConsoleCapture();
        var seen = new List<(string Condition, string Trace, LogType Type)>();
        EngineConsole.LogMessageReceived += (condition, trace, type) => seen.Add((condition, trace, type));
        try
        {
            EngineConsole.Error("an error");
            EngineConsole.Assertion("a failed assumption");
            EngineConsole.Exception(new InvalidOperationException("broken"));

            Assert.Equal([LogType.Error, LogType.Assert, LogType.Exception], seen.Select(entry => entry.Type));
            Assert.Equal(("an error", "a failed assumption", "System.InvalidOperationException: broken"), (seen[0].Condition, seen[1].Condition, seen[2].Condition));
            // The exception was never thrown and so has no stack of its own, yet the trace must
            // still carry its type and message.
            Assert.Contains("InvalidOperationException: broken", seen[2].Trace, StringComparison.Ordinal);
            Assert.Contains(capture.Entries, entry => entry.Type == LogType.Assert && entry.Message == "a failed assumption");
        }
        finally
        {
            host.Shutdown();
        }
    }

    [Fact]
    public void AnEntryWrittenOnAnotherThreadIsRaisedOnTheMainThreadAtTheNextFrame()
    {
        var host = EngineHost.CreateHeadless();
        using var capture = new ConsoleCapture();
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(string Condition, int Thread)>();
        EngineConsole.LogMessageReceived += (condition, _, _) => seen.Add((condition, Environment.CurrentManagedThreadId));
        try
        {
            var worker = new Thread(() => EngineConsole.Exception(new InvalidOperationException("on a worker")));
            worker.Start();
            // Waiting for the worker to end proves that the entry was written before the next
            // check, so an empty list means it is held back and not merely late.
            worker.Join();
            Assert.Empty(seen);

            host.Step(1f / 60);

            Assert.Equal([("System.InvalidOperationException: on a worker", mainThread)], seen);
        }
        finally
        {
            host.Shutdown();
        }
    }

    [Fact]
    public void AFailingListenerNeitherStopsTheOthersNorTheEntryAndANewHostForgetsTheListeners()
    {
        var host = EngineHost.CreateHeadless();
        using var capture = new ConsoleCapture();
        var calls = 0;
        // The throwing listener is added first on purpose: a plain event call would stop there and
        // the counter behind it would stay at 0.
        EngineConsole.LogMessageReceived += (_, _, _) => throw new InvalidOperationException("listener broke");
        EngineConsole.LogMessageReceived += (_, _, _) => calls++;
        try
        {
            EngineConsole.Log("hello");
            Assert.Equal(1, calls);
            // The listener's failure becomes an error entry of its own, so it is not lost.
            Assert.Contains(capture.Entries, entry => entry.Type == LogType.Error && entry.Message.Contains("listener broke", StringComparison.Ordinal));

            host.Shutdown();
            // Assigned to the same variable so that the finally block shuts down the host now
            // running. The count staying at 1 shows that listeners do not carry over and must
            // subscribe again.
            host = EngineHost.CreateHeadless();
            EngineConsole.Log("again");
            Assert.Equal(1, calls);
        }
        finally
        {
            host.Shutdown();
        }
    }
}
