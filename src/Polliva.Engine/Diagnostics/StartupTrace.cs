using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Polliva.Engine;

/// <summary>
/// Marks along the program's start (the start-up runner reads them to show where a start goes): each mark keeps the
/// monotonic clock, which is shared by every process on the machine, so the runner can put the marks next to the
/// moment it started the process, and the JIT's compile time and method count so far. Off unless
/// <see cref="EnvironmentVariable"/> is set; then the marks are written to standard error once the program ends.
/// </summary>
public static class StartupTrace
{
    /// <summary>Set to any value to record and print the marks.</summary>
    public const string EnvironmentVariable = "POLLIVA_STARTUP_TRACE";

    /// <summary>What each printed mark line starts with.</summary>
    public const string LinePrefix = "startup-trace ";

    /// <summary>What each printed line of a use (<see cref="Used"/>) starts with.</summary>
    public const string UseLinePrefix = "startup-use ";

    /// <summary>The kind of use of a resource file read.</summary>
    public const string ResourceRead = "resource";

    /// <summary>The kind of use of an asset bundle file read.</summary>
    public const string BundleRead = "bundle";

    /// <summary>The kind of use of an image's pixels taken from the start's worker (see <see cref="TexturePrefetch"/>).</summary>
    public const string ImageTaken = "image-taken";

    /// <summary>The kind of use of a resource text's JSON tree taken from the start's worker.</summary>
    public const string TreeTaken = "tree-taken";

    /// <summary>The kind of use of a template built from its builder.</summary>
    public const string TemplateBuilt = "template";

    /// <summary>The kind of use of a module builder or composer the boot built (named by its type).</summary>
    public const string ModuleBuilt = "module";

    /// <summary>The kind of use of an assembly loaded into the process (named by its simple name; see <see cref="RecordAssemblyLoads"/>).</summary>
    public const string AssemblyLoaded = "assembly";

    /// <summary>The kind of use of one frame's own work until Play is ready, named by its milliseconds (waiting for the display left out).</summary>
    public const string FrameWork = "frame";

    /// <summary>The mark of the moment a press on the title's Play starts the game.</summary>
    public const string PlayReady = "play-ready";

    /// <summary>The value of <see cref="EnvironmentVariable"/> that also ends the program once Play is ready (the start-up runner's).</summary>
    public const string QuitAtPlayReadyValue = "play-ready";

    /// <summary>Whether this process ends once Play is ready.</summary>
    public static bool QuitsAtPlayReady { get; } = Environment.GetEnvironmentVariable(EnvironmentVariable) == QuitAtPlayReadyValue;

    /// <summary>Whether Play was marked ready in this process; frames are timed until then.</summary>
    public static bool PlayWasReady
    {
        get
        {
            lock (Gate)
            {
                return Marks.Exists(mark => mark.Name == PlayReady);
            }
        }
    }

    private static readonly List<Mark> Marks = [];
    private static readonly List<Use> Uses = [];
    private static readonly Lock Gate = new();

    /// <summary>Whether marks are recorded in this process.</summary>
    public static bool IsEnabled { get; } = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(EnvironmentVariable));

    /// <summary>Records that the start reached <paramref name="name"/>; nothing when tracing is off.</summary>
    public static void Reached(string name)
    {
        if (!IsEnabled)
        {
            return;
        }

        var (cpu, waited) = ThreadSchedule();
        var mark = new Mark(name, Stopwatch.GetTimestamp(), JitInfo.GetCompilationTime(currentThread: false), JitInfo.GetCompiledMethodCount(currentThread: false), JitInfo.GetCompilationTime(currentThread: true), Environment.CurrentManagedThreadId, cpu, waited);
        lock (Gate)
        {
            Marks.Add(mark);
        }
    }

    /// <summary>From now on records each assembly loaded as a use of <see cref="AssemblyLoaded"/>; nothing when tracing is off.</summary>
    public static void RecordAssemblyLoads()
    {
        if (IsEnabled)
        {
            AppDomain.CurrentDomain.AssemblyLoad += (_, loaded) => Used(AssemblyLoaded, loaded.LoadedAssembly.GetName().Name ?? "");
        }
    }

    /// <summary>Marks <see cref="PlayReady"/> the first time; nothing when tracing is off or it was marked.</summary>
    public static void ReachedPlayReady()
    {
        if (!IsEnabled || PlayWasReady)
        {
            return;
        }

        Reached(PlayReady);
    }

    /// <summary>Records the work of one frame before Play is ready, so the runner can tell the title's longest; nothing when tracing is off.</summary>
    public static void RecordFrameWork(double milliseconds)
    {
        if (IsEnabled && !PlayWasReady)
        {
            Used(FrameWork, milliseconds.ToString("0.###", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Records one use of <paramref name="kind"/> (a file read, a template built), so the runner can count the work before the first frame; nothing when tracing is off.</summary>
    public static void Used(string kind, string name)
    {
        if (!IsEnabled)
        {
            return;
        }

        var use = new Use(kind, name, Stopwatch.GetTimestamp(), Environment.CurrentManagedThreadId);
        lock (Gate)
        {
            Uses.Add(use);
        }
    }

    /// <summary>
    /// Writes the marks so far, one line each: prefix, name, monotonic timestamp, timestamp frequency, JIT time in
    /// milliseconds and methods compiled in the whole process, JIT time in milliseconds on the marking thread, that
    /// thread's managed id, its time on a core and its time waiting for one, in milliseconds; then the uses, one line each: prefix, kind, timestamp, thread id, name. Nothing when
    /// tracing is off.
    /// </summary>
    public static void WriteTo(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (!IsEnabled)
        {
            return;
        }

        lock (Gate)
        {
            foreach (var mark in Marks)
            {
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{mark.Name} {mark.Timestamp} {Stopwatch.Frequency} {mark.Jit.TotalMilliseconds:0.###} {mark.JitMethods} {mark.ThreadJit.TotalMilliseconds:0.###} {mark.Thread} {mark.ThreadCpuMilliseconds:0.###} {mark.ThreadWaitMilliseconds:0.###}"));
            }

            foreach (var use in Uses)
            {
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{UseLinePrefix}{use.Kind} {use.Timestamp} {use.Thread} {use.Name}"));
            }
        }
    }

    private readonly record struct Use(string Kind, string Name, long Timestamp, int Thread);

    // The marking thread's time on a core and its time ready but waiting for one (Linux's scheduler counts, NaN
    // elsewhere): on a loaded machine the wait is what the load added, and the time on a core what the start costs.
    private static (double Cpu, double Waited) ThreadSchedule()
    {
        try
        {
            var fields = File.ReadAllText("/proc/thread-self/schedstat").Split(' ');
            return (long.Parse(fields[0], CultureInfo.InvariantCulture) / 1e6, long.Parse(fields[1], CultureInfo.InvariantCulture) / 1e6);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or OverflowException)
        {
            return (double.NaN, double.NaN);
        }
    }

    private readonly record struct Mark(string Name, long Timestamp, TimeSpan Jit, long JitMethods, TimeSpan ThreadJit, int Thread, double ThreadCpuMilliseconds, double ThreadWaitMilliseconds);
}
