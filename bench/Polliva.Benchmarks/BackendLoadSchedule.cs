using System.Diagnostics;
using System.Threading.Channels;

namespace Polliva.Benchmarks;

/// <summary>
/// An open loop: requests fall due at a fixed rate whatever the replies do, and each is taken by whichever
/// installation is free. One that finds none free waits for one and is counted late; its time still runs from when it
/// was due, so a backlog shows in the percentiles instead of slowing the offered rate. With a warm-up the schedule
/// first runs that many requests at the same rate uncounted: a fresh instance's first second at full rate (its code
/// still compiling, its pools still growing) is a start-up figure, not the steady state the run measures.
/// </summary>
internal sealed class OpenLoop(double rate, long scheduled, CancellationToken interrupted, long warmUp = 0)
{
    /// <summary>A request that starts more than this after it was due is late (the schedule's own wake-ups are about 1 ms apart).</summary>
    public const double LateMilliseconds = 2;

    private readonly Channel<(long At, bool Counted)> due = Channel.CreateUnbounded<(long At, bool Counted)>(new UnboundedChannelOptions { SingleWriter = true });
    private long emitted;
    private long taken;
    private long late;
    private long completed;
    private volatile bool stopped;

    public double Rate => rate;

    /// <summary>The requests the schedule holds: the rate times the run's seconds.</summary>
    public long Scheduled => scheduled;

    /// <summary>The requests before those, at the same rate, whose times and lateness are not counted.</summary>
    public long WarmUp => warmUp;

    /// <summary>The seconds the warm-up lasts.</summary>
    public double WarmUpSeconds => warmUp / rate;

    /// <summary>The counted requests that were due and answered (with success or not).</summary>
    public long Completed => Interlocked.Read(ref completed);

    public long Late => Interlocked.Read(ref late);

    /// <summary>Requests that fell due but no installation took, because every one had stopped on an error.</summary>
    public long Unstarted => Interlocked.Read(ref emitted) - Interlocked.Read(ref taken);

    /// <summary>Runs the schedule to its end; done once every due request has been answered.</summary>
    public Task RunAsync(IReadOnlyList<LoadInstall> installs)
    {
        // A thread of its own: the schedule must not wait behind the requests' work in the thread pool.
        new Thread(Schedule) { IsBackground = true, Name = "backend-load schedule" }.Start();
        return Task.WhenAll(installs.Select(install => Task.Run(() => WorkAsync(install))));
    }

    public void Stop() => stopped = true;

    private void Schedule()
    {
        var start = Stopwatch.GetTimestamp();
        var interval = Stopwatch.Frequency / rate;
        var all = warmUp + scheduled;
        long next = 0;
        while (next < all && !stopped && !interrupted.IsCancellationRequested)
        {
            var now = Stopwatch.GetTimestamp();
            while (next < all && start + (long)(next * interval) <= now)
            {
                due.Writer.TryWrite((start + (long)(next * interval), next >= warmUp));
                Interlocked.Increment(ref emitted);
                next++;
            }

            Thread.Sleep(1);
        }

        due.Writer.Complete();
    }

    private async Task WorkAsync(LoadInstall install)
    {
        while (await due.Reader.WaitToReadAsync())
        {
            while (due.Reader.TryRead(out var request))
            {
                Interlocked.Increment(ref taken);
                if (request.Counted && Stopwatch.GetElapsedTime(request.At).TotalMilliseconds > LateMilliseconds)
                {
                    Interlocked.Increment(ref late);
                }

                install.DueAt = request.At;
                install.Counting = request.Counted;
                var succeeded = await install.StepAsync();
                if (request.Counted)
                {
                    Interlocked.Increment(ref completed);
                }

                if (!succeeded)
                {
                    // Its failure is recorded; the others take the rest of the schedule.
                    return;
                }
            }
        }
    }
}
