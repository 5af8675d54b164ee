/*
 * Checks how WorkAhead shares one piece of work between a worker calling Run and a main thread
 * calling Take. Whichever comes first claims the work: Run executes the function and keeps its
 * result for a single Take, whereas an early Take gets null and turns a later Run into a no-op.
 */
using Polliva.Engine;

namespace Polliva.Engine.Tests.Content;

/// <summary>Work a worker may do ahead of the main thread: done once, by one of them, and its result taken once.</summary>
public class WorkAheadTests
{
    [Fact]
    public void TheWorkersResultIsTakenOnceAndTheWorkRunsOnce()
    {
        var runs = 0;
        var ahead = new WorkAhead<string>(() => "done " + Interlocked.Increment(ref runs));

        ahead.Run();
        ahead.Run();

        Assert.Equal("done 1", ahead.Take());
        Assert.Null(ahead.Take());
        Assert.Equal(1, runs);
    }

    [Fact]
    public void ATakeBeforeTheWorkerBeginsClaimsTheWorkSoTheWorkerSkipsIt()
    {
        var runs = 0;
        var ahead = new WorkAhead<string>(() => "done " + Interlocked.Increment(ref runs));

        Assert.Null(ahead.Take());
        ahead.Run();

        Assert.Equal(0, runs);
        Assert.Null(ahead.Take());
    }

    [Fact]
    public async Task ATakeWhileTheWorkerIsOnItWaitsForItsResult()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var ahead = new WorkAhead<string>(() =>
        {
            started.Set();
            // The wait is bounded so that a failing test cannot hold the worker thread for good.
            release.Wait(TimeSpan.FromMinutes(1));
            return "late";
        });
        var worker = Task.Run(ahead.Run);
        Assert.True(started.Wait(TimeSpan.FromMinutes(1)));

        var take = Task.Run(ahead.Take);
        // Gives a Take that does not block time to finish, so that the next check would catch it.
        await Task.Delay(50);
        Assert.False(take.IsCompleted);
        release.Set();

        Assert.Equal("late", await take.WaitAsync(TimeSpan.FromMinutes(1)));
        await worker.WaitAsync(TimeSpan.FromMinutes(1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedOrEmptyRunLeavesTheWorkToTheMainThread(bool throws)
    {
        var ahead = new WorkAhead<string>(() => throws ? throw new IOException("unreadable") : null);

        // The exception must stay inside Run; if it escaped, the test would fail here before
        // reaching Take.
        ahead.Run();

        Assert.Null(ahead.Take());
    }
}
