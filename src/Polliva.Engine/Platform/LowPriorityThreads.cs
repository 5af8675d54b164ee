using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Polliva.Engine;

/// <summary>
/// Threads for start-up work nobody waits for on the way to the first frame, run with a lower scheduling weight:
/// on a machine with few cores the main thread then wins a core when both are ready. On Linux the thread raises its
/// own nice value (an unprivileged process cannot lower it again, so this is only for threads that end with their
/// work, never for the thread pool's); on Windows it takes a below-normal priority; elsewhere it runs as any thread.
/// A thread that cannot be lowered still runs its work, and the first such failure is logged once.
/// </summary>
public static partial class LowPriorityThreads
{
    /// <summary>How much a lowered thread's nice value rises (Linux): at 10 its share of a contended core is about a tenth of a normal thread's.</summary>
    public const int NiceIncrement = 10;

    private const int PriorityOfProcess = 0;
    private const int HighestNice = 19;

    private static int failureLogged;

    /// <summary>
    /// How the calling thread is lowered: null once done, otherwise why not. Replaced by tests; the program's is
    /// <see cref="LowerCallingThread"/>.
    /// </summary>
    internal static Func<string?> Lowering { get; set; } = LowerCallingThread;

    /// <summary>
    /// Runs <paramref name="work"/> on a new background thread, lowered first, until the work awaits the task it is
    /// given; the calling thread waits for that, then lets the rest of the work run on itself (when it has no
    /// synchronisation context, as the thread pool's have not; else it is queued from there), at its own weight, up to
    /// its next wait. The lowered part must start no thread and queue no work: a thread made there (the thread pool's
    /// next worker, a library's own) would keep the lower weight for good. The runtime's timer thread is made before.
    /// </summary>
    /// <returns>The work's task; a failure before the resume is thrown here.</returns>
    public static Task<T> RunUntilResumed<T>(string name, Func<Task, Task<T>> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        // Continuations run where it is set: the rest of the work goes on from the calling thread.
        var resume = new TaskCompletionSource();
        Task<T>? running = null;
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            // The runtime's timer thread is made by the first timer armed, and would keep the weight of the thread that
            // armed it (the stand-in's database library arms one as it opens): made here first, at the caller's weight.
            new Timer(static _ => { }, null, TimeSpan.FromDays(1), Timeout.InfiniteTimeSpan).Dispose();
            LowerCurrentThread();
            try
            {
                running = work(resume.Task);
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
        }) { IsBackground = true, Name = name };
        thread.Start();
        thread.Join();
        failure?.Throw();
        resume.SetResult();
        return running!;
    }

    /// <summary>
    /// Lowers the calling thread for the rest of its life. It must be a thread that ends with its work: the thread
    /// pool's threads go back to the pool and would carry the lower weight into whatever runs there next.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called on a thread pool thread.</exception>
    public static void LowerCurrentThread()
    {
        if (Thread.CurrentThread.IsThreadPoolThread)
        {
            throw new InvalidOperationException("A thread pool thread cannot be lowered: its weight would stay with the pool.");
        }

        if (Lowering() is { } failure && Interlocked.Exchange(ref failureLogged, 1) == 0)
        {
            // The work runs all the same, at the usual weight; said once, not at every thread.
            EngineConsole.Warning("A start-up thread keeps its usual scheduling weight: " + failure);
        }
    }

    /// <summary>Lets the next failure be logged again (tests).</summary>
    internal static void ForgetLoggedFailure() => Volatile.Write(ref failureLogged, 0);

    private static string? LowerCallingThread()
    {
        try
        {
            return LowerCallingThreadOrThrow();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or PlatformNotSupportedException or ThreadStateException)
        {
            return exception.Message;
        }
    }

    private static string? LowerCallingThreadOrThrow()
    {
        if (OperatingSystem.IsLinux())
        {
            // On Linux the nice value is each thread's own, and 0 names the calling thread.
            Marshal.SetLastPInvokeError(0);
            var current = GetPriority(PriorityOfProcess, 0);
            var readError = Marshal.GetLastPInvokeError();
            if (current == -1 && readError != 0)
            {
                return "getpriority failed with errno " + readError;
            }

            if (SetPriority(PriorityOfProcess, 0, Math.Min(HighestNice, current + NiceIncrement)) != 0)
            {
                return "setpriority failed with errno " + Marshal.GetLastPInvokeError();
            }

            return null;
        }

        if (OperatingSystem.IsWindows())
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        }

        return null;
    }

    [LibraryImport("libc", EntryPoint = "getpriority", SetLastError = true)]
    private static partial int GetPriority(int which, uint who);

    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, uint who, int priority);
}
