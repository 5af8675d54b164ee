/*
 * Times named samples that nest like brackets: beginning one pushes its name and starts a
 * stopwatch, and ending one always closes the innermost. The first accepted sample also sets up
 * the session, which fixes the profile file name and adds a scene object that reports the
 * application's quit. Results go to the engine log, while the separate timings table feeds
 * ConstructProfileData.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Polliva.Engine;

namespace CorvaneModules.Profiling;

/// <summary>Nested named timing samples for developers; the sample calls are compiled in only with PROFILING.</summary>
public static partial class CorvaneProfiler
{
    public const string PROFILE_FILENAME_FORMAT = "profiler_{0}_{1}.log";
    public const string DEFAULT_FOLDER = "[Output]/Profiler";

    /// <summary>
    /// Holds exactly the names now on sampleStack; both are changed together, so a lookup by a
    /// stacked name finds its stopwatch.
    /// </summary>
    private static readonly Dictionary<string, Stopwatch> stopwatches = new(StringComparer.Ordinal);
    private static readonly Stack<string> sampleStack = new();
    private static readonly Dictionary<string, float> timings = new(StringComparer.Ordinal);
    private static bool sessionSetup;
    private static string profileFilename = string.Empty;

    public static string OutputPath { get; set; } = DEFAULT_FOLDER;

    /// <summary>
    /// Conditional drops the call at the caller's compile, arguments included, so an argument must
    /// not have side effects the game relies on.
    /// </summary>
    [Conditional("PROFILING")]
    public static void BeginSample(string name) => BeginSampleInternal(name);

    [Conditional("PROFILING")]
    public static void EndSample() => EndSampleInternal();

    [Conditional("PROFILING")]
    public static void StoreSample(string name, float timing) => timings[name] = timing;

    /// <summary>
    /// Empty until the first accepted sample sets up the session.
    /// </summary>
    public static string CurrentProfileFile() => profileFilename;

    public static void Log(string message) => EngineConsole.Log(typeof(CorvaneProfiler).FullName + " - " + message);

    public static void LogWarning(string message) => EngineConsole.Warning(typeof(CorvaneProfiler).FullName + message);

    public static void LogSampleStack()
    {
        Log("=========SAMPLE STACK==========");
        // A stack enumerates from the top, so the innermost sample is logged first.
        foreach (var name in sampleStack)
        {
            Log(name + " - " + stopwatches[name].ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture));
        }

        Log("===============================");
    }

    public static string ConstructProfileData()
    {
        var text = new StringBuilder();
        foreach (var (name, timing) in timings)
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "{0} - {1}ms", name, timing).Append('\n');
        }

        return text.ToString();
    }

    public static void OnApplicationQuit() => Log("On Applicaiton Quit");

    internal static void BeginSampleInternal(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            LogWarning("Sample name cannot be null or empty");
            return;
        }

        // A name can be open only once, as it keys the stopwatch. The refused call pushes nothing,
        // so an EndSample paired with it closes whichever sample is then innermost.
        if (stopwatches.ContainsKey(name))
        {
            LogWarning("Trying to start a new sample when it's already begun");
            return;
        }

        if (!sessionSetup)
        {
            SetupSession(DateTime.Now);
        }

        Log("Sample Begin: " + name);
        sampleStack.Push(name);
        // Beginning a name again replaces its earlier timing with -1, which stays until
        // StoreSample writes a value.
        timings[name] = -1;
        var stopwatch = new Stopwatch();
        stopwatches[name] = stopwatch;
        // Started last, so the logging and bookkeeping above are not timed.
        stopwatch.Restart();
    }

    internal static void EndSampleInternal()
    {
        if (!sessionSetup)
        {
            LogWarning("Session not setup for profiler. Call BeginSample to setup.");
            return;
        }

        if (sampleStack.Count == 0)
        {
            LogWarning("Trying to stop a sample when there are none left");
            return;
        }

        var name = sampleStack.Pop();
        var stopwatch = stopwatches[name];
        stopwatch.Stop();
        Log(string.Format(CultureInfo.InvariantCulture, "Sample Created: {0} {1}ms", name, stopwatch.ElapsedMilliseconds));
        // Removing the name lets the same sample be begun again later.
        stopwatches.Remove(name);
    }

    /// <summary>
    /// The culture's short date and long time may hold slashes and colons, which would break a file
    /// name, so 14:07:09 becomes 14-07-09.
    /// </summary>
    internal static string FileNameFor(DateTime localNow, CultureInfo culture) =>
        string.Format(CultureInfo.InvariantCulture, PROFILE_FILENAME_FORMAT, localNow.ToString("d", culture), localNow.ToString("T", culture))
            .Replace('/', '-')
            .Replace(':', '-');

    /// <summary>Forgets every sample and the session; for tests.</summary>
    internal static void Reset()
    {
        stopwatches.Clear();
        sampleStack.Clear();
        timings.Clear();
        sessionSetup = false;
        profileFilename = string.Empty;
    }

    private static void SetupSession(DateTime localNow)
    {
        profileFilename = FileNameFor(localNow, CultureInfo.CurrentCulture);
        sessionSetup = true;
        var lifecycle = new SceneObject("CorvaneProfilerLifecycle");
        // Keeps the object through scene loads, so it is still there to receive the quit callback.
        SceneObject.DontDestroyOnLoad(lifecycle);
        lifecycle.AddComponent<CorvaneProfilerLifecycle>();
    }
}
