/*
 * Runs small pieces of work through LowPriorityThreads.RunUntilResumed and looks at the thread
 * each part ran on. Work before `await resume` belongs to a named, lowered thread; what follows
 * belongs to the calling thread. The tests compare thread ids and nice values, follow exceptions
 * along both routes, and swap the static Lowering hook to simulate a failure. Since that hook and
 * the logged-failure mark are shared by the process, Dispose resets both.
 */
using System.Globalization;

namespace Polliva.Engine.Tests.Platform;

/// <summary>Start-up work on a lowered thread: which part runs lowered, where the rest runs, and what a failure does.</summary>
public sealed class LowPriorityThreadsTests : IDisposable
{
    /// <summary>
    /// Taken before the test body runs, so Dispose can put the real hook back whatever the test
    /// assigned.
    /// </summary>
    private readonly Func<string?> _lowering = LowPriorityThreads.Lowering;

    public void Dispose()
    {
        LowPriorityThreads.Lowering = _lowering;
        // The warning is logged once until forgotten; without this, a later test that expects it
        // would find nothing.
        LowPriorityThreads.ForgetLoggedFailure();
    }

    [Fact]
    public async Task TheWorkRunsLoweredUntilItAwaitsItsResumeAndTheRestRunsOnTheCallerAtItsWeight()
    {
        Assert.True(OperatingSystem.IsLinux(), "the weights are read from Linux's thread records");
        // Called from a pool thread, as the program's stand-in start is.
        var (callerThread, callerNice, work, niceAfter) = await Task.Run(() =>
        {
            // Read before the call, as the reference for the weight on the lowered thread and for
            // the weight after the resume.
            var nice = NiceOfThisThread();
            var work = LowPriorityThreads.RunUntilResumed("Lowered for the test", async resume =>
            {
                // Evaluated before the first await, hence still on the lowered thread. The name
                // and the pool flag show that it is a thread of its own.
                var before = (Thread.CurrentThread.Name, Nice: NiceOfThisThread(), Pool: Thread.CurrentThread.IsThreadPoolThread);
                await resume;
                return (before, After: (Thread: Environment.CurrentManagedThreadId, Nice: NiceOfThisThread()));
            });
            // Reads the nice value once more after the call, to show that the caller itself was
            // not lowered along the way.
            return (Environment.CurrentManagedThreadId, nice, work, NiceOfThisThread());
        });

        Assert.True(work.IsCompleted, "the rest up to its next wait ran on the caller");
        var (before, after) = await work;
        // Linux nice values end at 19, so the expected sum is capped: a caller already at 19 stays
        // at 19.
        Assert.Equal(("Lowered for the test", System.Math.Min(19, callerNice + LowPriorityThreads.NiceIncrement), false), before);
        Assert.Equal((callerThread, callerNice), after);
        Assert.Equal(callerNice, niceAfter);
    }

    [Theory]
    [InlineData("before its resume")]
    [InlineData("after its resume")]
    [InlineData("nowhere")]
    public async Task TheWorksOutcomeReachesTheCallerWhereverItFails(string failing)
    {
        // Not async on purpose: the first exception leaves the method directly instead of being
        // stored in a task. Rest is async, so its exception ends up in the task it returns.
        Task<string> Work(Task resume)
        {
            if (failing == "before its resume")
            {
                throw new IOException("the port is taken");
            }

            return Rest(resume);
        }

        async Task<string> Rest(Task resume)
        {
            await resume;
            return failing == "after its resume" ? throw new InvalidDataException("the data file is no database") : "started";
        }

        switch (failing)
        {
            case "before its resume":
                // The failure comes out of the call itself, before there is a task to await. The
                // discard in a block body makes the lambda an Action, which the synchronous
                // Assert.Throws takes.
                Assert.Equal("the port is taken", Assert.Throws<IOException>(() => { _ = LowPriorityThreads.RunUntilResumed("Lowered for the test", Work); }).Message);
                break;
            case "after its resume":
                // Here the call returns normally, and the exception shows only when the task is
                // awaited.
                var failed = LowPriorityThreads.RunUntilResumed("Lowered for the test", Work);
                Assert.Equal("the data file is no database", (await Assert.ThrowsAsync<InvalidDataException>(() => failed)).Message);
                break;
            default:
                Assert.Equal("started", await LowPriorityThreads.RunUntilResumed("Lowered for the test", Work));
                break;
        }
    }

    [Fact]
    public async Task ALoweringThatFailsIsLoggedOnceAndTheWorkStillRuns()
    {
        var lowered = new List<string?>();
        // The hook returns null when lowering worked and the reason as text when it did not. This
        // one reports failure each time.
        LowPriorityThreads.Lowering = () =>
        {
            // The hook runs on the started threads, while the list belongs to the test.
            lock (lowered)
            {
                lowered.Add(Thread.CurrentThread.Name);
            }

            return "setpriority failed with errno 1";
        };
        // Must be in place before the first run, or the warning would be missed.
        using var console = new ConsoleCapture();

        var first = LowPriorityThreads.RunUntilResumed("First", async resume => { await resume; return 1; });
        var second = LowPriorityThreads.RunUntilResumed("Second", async resume => { await resume; return 2; });

        Assert.Equal((1, 2), (await first, await second));
        Assert.Equal(["First", "Second"], lowered);
        // Two lowerings failed, yet a single entry is expected, and both tasks still gave their
        // results.
        var warning = Assert.Single(console.Entries);
        Assert.Equal((LogType.Warning, "A start-up thread keeps its usual scheduling weight: setpriority failed with errno 1"), warning);
    }

    [Fact]
    public async Task AThreadPoolThreadIsRefusedAndKeepsItsWeight()
    {
        var lowered = 0;
        LowPriorityThreads.Lowering = () =>
        {
            Interlocked.Increment(ref lowered);
            return null;
        };

        // Task.Run supplies the pool thread, and Record.Exception hands the exception back as a
        // value so it can be checked here.
        var refusal = await Task.Run(() => Record.Exception(LowPriorityThreads.LowerCurrentThread));

        Assert.IsType<InvalidOperationException>(refusal);
        // The refusal comes before the hook is called. Pool threads are reused, so a lowered
        // weight would carry over to unrelated work.
        Assert.Equal(0, lowered);
    }

    // Linux's record of the calling thread: the nice value is the 19th field, the 17th after the command's name.
    private static int NiceOfThisThread() =>
        int.Parse(File.ReadAllText("/proc/thread-self/stat").Split(')')[^1].Trim().Split(' ')[16], CultureInfo.InvariantCulture);
}
