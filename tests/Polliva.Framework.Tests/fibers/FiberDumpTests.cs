/*
 * Fixes the exact text that fibers, the pool and the scheduler produce for dumps, log lines and
 * exception messages, and checks that a steady pass allocates no memory. NamedRoutine supplies a
 * stable routine name and yields chosen markers, so whole strings can be compared. Recording
 * collects the log messages of the fiber category through the process-wide Log, which is why it
 * has to be removed again after use.
 */
using System.Collections;
using System.Diagnostics;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Engine;

namespace Polliva.Framework.Tests.Fibers;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

/// <summary>The text dumps of fibers, the pool and the scheduler, the fiber log line and the unhandled-fiber message.</summary>
[Collection(EngineCollection.Name)]
public sealed class FiberDumpTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void FiberDumpListsEachStateIndentedWithItsHandlers()
    {
        Fiber.OnExitHandler exit = () => { };
        Fiber.OnExitHandler enter = () => { };
        // The exit marker is passed first on purpose: the dump still prints the enter handler
        // before it, so its order does not follow registration.
        var bottom = new NamedRoutine("Bottom", new Fiber.OnExit(exit), new Fiber.OnEnter(enter));
        var top = new NamedRoutine("Top");
        var fiber = new Fiber(bottom, FiberBucket.Manual);
        // One step consumes both markers and stops at the first null, so both handlers are
        // registered before the dump.
        fiber.Step();
        fiber.Push(top);
        fiber.cor.Add(new Fiber.State(null));

        var expected =
            " - 1: Bottom \n onEnter = " + Fiber.DescribeHandler(enter) + "\n onExit = " + Fiber.DescribeHandler(exit) + "\n" +
            "     2: Top \n" +
            "       3: empty \n";
        Assert.Equal(expected, fiber.ToString());
        Assert.Equal("Bottom Top empty ", fiber.ToShortString());
        Assert.Equal(" - ", new Fiber(FiberBucket.Manual).ToString());
    }

    [Fact]
    public void SchedulerAndPoolDumpsFrameTheirFibers()
    {
        var updateFiber = new Fiber(new NamedRoutine("Updating"));
        FiberCtrl.Pool.Run(new NamedRoutine("Pooled"));
        var pooled = FiberCtrl.Pool.running[0];

        Assert.Equal("FiberPool: \n" + pooled + "\n", FiberCtrl.Pool.ToString());
        Assert.Equal("Pooled , ", FiberCtrl.Pool.ToShortString());
        // The full dump puts the pool before the buckets, while the short form below names only
        // the update bucket.
        Assert.Equal(
            "FiberCtrl:\nFiberPool: \n" + pooled + "\n" + "Update Bucket: \n" + updateFiber + "\n" + "\n",
            FiberCtrl.ToStringStatic());
        Assert.Equal("Update:Updating ", FiberCtrl.ToShortStringStatic());
    }

    [Fact]
    public void FiberLogLineCarriesTheFrameDumpAndTopRoutine()
    {
        var transport = new Recording();
        Log.AddTransport(transport);
        try
        {
            // Two frames on a fresh engine make the frame number 2, the value in brackets at the
            // start of the fiber lines.
            _engine.Frame();
            _engine.Frame();
            var fiber = new Fiber(new NamedRoutine("Logged"), FiberBucket.Manual);
            fiber.Log();
            new Fiber(FiberBucket.Manual).Log();
            // The scheduler's log walks its buckets, so the manual fiber has to be added to one
            // before it can show up. That yields the bucket line and the repeated fiber line.
            FiberCtrl.AddFiber(fiber, FiberBucket.Update);
            FiberCtrl.WriteLogStatic();

            Assert.Equal(
                [
                    "[2] fiber: - 1: Logged \n  code:Logged",
                    "[2] fiber: -   code:empty",
                    "Bucket Update",
                    "[2] fiber: - 1: Logged \n  code:Logged",
                ],
                transport.Messages);
        }
        finally
        {
            // Log is static, so a transport left in place would go on receiving messages from
            // later tests.
            Log.RemoveTransport(transport);
        }
    }

    public static TheoryData<bool, string?> Messages() => new()
    {
        { false, null },
        { false, "" },
        { false, " - 1: X \n" },
        { true, " - 1: X \n" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void UnhandledFiberMessageIsTheStartTraceAndTheDumpBehindItsMarker(bool withTrace, string? dump)
    {
        var trace = withTrace ? new StackTrace(true) : null;
        var inner = new InvalidOperationException("inner");

        var exception = new FiberCtrl.FiberUnhandledException(trace, inner, dump);

        // A missing trace adds nothing after the leading line break, and a null or empty dump
        // leaves out the marker as well. Without both, the message is a single line break.
        var expected = "\n" + (trace?.ToString() ?? string.Empty) + (string.IsNullOrEmpty(dump) ? string.Empty : "\n ---FIBER INFO--- \n " + dump);
        Assert.Equal(expected, exception.Message);
        Assert.Same(inner, exception.InnerException);
        Assert.Same(trace, exception.StartStackTrace);
    }

    [Fact]
    public void SteadyStatePassAllocatesNothing()
    {
        for (var i = 0; i < 200; i++)
        {
            _ = new Fiber(Idle());
            FiberCtrl.Pool.Run(Idle());
        }

        // These passes are a warm-up: pool routines make their first advance here, and one-time
        // allocations happen before the measurement starts.
        for (var i = 0; i < 10; i++)
        {
            FiberCtrl.ForceUpdate();
        }

        // The counter covers the current thread only. ForceUpdate steps the fibers on this thread,
        // so work on other threads cannot distort the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            FiberCtrl.ForceUpdate();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static IEnumerator Idle()
    {
        // The routine never ends, so no fiber changes lists during the measured passes.
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>A routine with a fixed text form that yields its markers, then waits.</summary>
    private sealed class NamedRoutine(string name, params object[] markers) : IEnumerator
    {
        private int _index;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            // Yields the markers in order and null from then on. With two markers the third
            // advance is the first to give null, and since the result is always true the routine
            // never ends by itself.
            Current = _index < markers.Length ? markers[_index] : null;
            _index++;
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public override string ToString() => name;
    }

    private sealed class Recording : ITransport
    {
        public List<string> Messages { get; } = [];

        public void Log(Level level, string category, string message, object? context)
        {
            // Other categories may log through the same static Log, so they are filtered out to
            // keep the expected list exact.
            if (category == "Fibers")
            {
                Messages.Add(message);
            }
        }
    }
}
