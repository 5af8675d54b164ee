/*
 * Checks that MergeWorkerThreads runs posted work on threads outside the thread pool, up to
 * MaxThreads at once, and finishes what is posted whether its threads are busy or idle. Work items
 * leave their findings in arrays or a concurrent dictionary, then signal a countdown, so the test
 * thread reads results only after that countdown ends.
 */
using Polliva.UserSettings;

namespace Polliva.Game.Tests.UserSettings;

public class MergeWorkerThreadsTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    // Short enough that work run one after another still ends before the test stops waiting for it.
    private static readonly TimeSpan MeetingPatience = TimeSpan.FromSeconds(2);

    [Fact]
    public void A_merges_texts_run_at_once_on_threads_of_their_own()
    {
        var workers = new MergeWorkerThreads();
        using var together = new Barrier(MergeWorkerThreads.MaxThreads);
        var met = new bool[MergeWorkerThreads.MaxThreads];
        var pooled = new bool[MergeWorkerThreads.MaxThreads];
        using var done = new CountdownEvent(MergeWorkerThreads.MaxThreads);
        for (int i = 0; i < MergeWorkerThreads.MaxThreads; i++)
        {
            // A fresh variable per pass; work that captured i could run after the loop and index
            // past the arrays.
            int index = i;
            workers.Run(() =>
            {
                pooled[index] = Thread.CurrentThread.IsThreadPoolThread;
                // True only if MaxThreads items wait here together; work run in sequence times out
                // and stores false.
                met[index] = together.SignalAndWait(MeetingPatience);
                done.Signal();
            });
        }

        Assert.True(done.Wait(Patience));
        Assert.All(met, Assert.True);
        Assert.All(pooled, Assert.False);
    }

    [Fact]
    public void Work_posted_while_the_threads_are_busy_or_asleep_all_runs_on_at_most_the_threads_allowed()
    {
        var workers = new MergeWorkerThreads();
        var threads = new System.Collections.Concurrent.ConcurrentDictionary<int, bool>();
        const int count = 200;
        using var done = new CountdownEvent(count);
        for (int round = 0; round < 4; round++)
        {
            for (int i = 0; i < count / 4; i++)
            {
                workers.Run(() =>
                {
                    threads[Environment.CurrentManagedThreadId] = true;
                    done.Signal();
                });
            }

            // Let the threads fall asleep before the next round wakes them.
            Thread.Sleep(20);
        }

        Assert.True(done.Wait(Patience));
        Assert.InRange(threads.Count, 1, MergeWorkerThreads.MaxThreads);
        // A thread may start yet run no item, so the ids seen are only a lower bound for Started.
        Assert.InRange(workers.Started, threads.Count, MergeWorkerThreads.MaxThreads);
    }
}
