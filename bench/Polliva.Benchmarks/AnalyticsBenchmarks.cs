using System.Diagnostics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using CorvaneModules.QuillUi.Analytics;
using CorvaneModules.SystemInfoHelperModule;
using IApplicationLifeCycleEvents = CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents;
using Fibers;
using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>What a global state adds to one logged event.</summary>
public enum GlobalStateCase
{
    None,
    Delta,
    Full,
}

/// <summary>
/// One LogEvent through the real analytics client (store, counts, both environments) with the collectors unreachable,
/// as on a device without network: each call timed alone, and the preference entries it writes counted.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 50, iterationCount: 3000, invocationCount: 1)]
[MinColumn, MaxColumn]
public class AnalyticsLogEventBenchmarks
{
    private readonly List<double> calls = [];
    private readonly List<int> writesPerCall = [];
    private readonly List<double> saves = [];
    private EngineHost? host;
    private string dataPath = string.Empty;
    private CountingPreferences prefs = null!;
    private IAnalytics analytics = null!;
    private DateTime now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private int counter;

    [Params(GlobalStateCase.None, GlobalStateCase.Delta, GlobalStateCase.Full)]
    public GlobalStateCase GlobalState { get; set; }

    /// <summary>1: every event also goes to staging (the development data); 0: production only.</summary>
    [Params(0, 1)]
    public int StagingModulo { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dataPath = Path.Combine(Path.GetTempPath(), "polliva-bench-analytics-" + Guid.NewGuid().ToString("N"));
        host = EngineHost.CreateHeadless(dataPath);
        prefs = new CountingPreferences();
        CorvanePlayerPrefs.ResetForTests(prefs, () => now);
        CorvaneAnalytics.ResetInstance();
        var definitions = new EventDefinitionRepository();
        definitions.LoadFromText(File.ReadAllText(Path.Combine(RepositoryRoot(), "content", "Resources", "CorvaneAnalytics", "EventDefinitions.json")));
        var data = new CorvaneAnalyticsData
        {
            AppId = "polliva",
            Collectors = new("http://127.0.0.1:9", "http://127.0.0.1:9", "http://127.0.0.1:9"),
            SecretId = "pollivadev",
            Secret = "7657bc90-8a29-4bb1-bc17-f7df61199206",
            PersistentDataPath = dataPath,
        };
        var builder = new CorvaneAnalyticsSystemBuilder(Proxy<ISystemInfo>.Create(SystemInfoAnswers), new NoCrash(), data, Proxy<IApplicationLifeCycleEvents>.Create(LifeCycleAnswers),
            new FixedInstallId("bench-install"), new CorvaneAnalyticsConfiguration { SendToStagingModulo = StagingModulo });
        var system = builder.Build(definitions, false, () => ("org.polliva.game", "1.2.3", "123"), () => now);
        analytics = system.analytics;
        analytics.Register(new BenchCounterParameter(() => counter));
        Frames(3);
    }

    [IterationSetup]
    public void Prepare()
    {
        // What the frame after an event does: the store routines and upload passes step on, and at its end the engine
        // makes the deferred documents.
        Frames(1);
        var start = Stopwatch.GetTimestamp();
        prefs.Save();
        saves.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

        if (GlobalState == GlobalStateCase.Delta)
        {
            counter++;
        }

        else if (GlobalState == GlobalStateCase.Full)
        {
            // Two days in turn: a full state is due at every call, and the counts keep two days only.
            now = now.AddDays(counter++ % 2 == 0 ? 1 : -1);
        }

        prefs.Writes = 0;
    }

    [Benchmark]
    public void LogEvent()
    {
        var start = Stopwatch.GetTimestamp();
        analytics.LogEvent(new ViewShownEvent("MapView", "level=12"));
        calls.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        writesPerCall.Add(prefs.Writes);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Report("LogEvent " + GlobalState + ", staging modulo " + StagingModulo, calls, 0.3);
        Console.WriteLine($"// preference entries written per event: mean {writesPerCall.Average():F2}, max {writesPerCall.Max()}; "
            + $"made at the frame's end: {prefs.DeferredWrites} in all, {(double)prefs.DeferredWrites / calls.Count:F2} per event");
        if (saves.Count > 0)
        {
            Report("making the deferred documents at the frame's end", saves, 0.3);
        }

        CorvaneAnalytics.ResetInstance();
        host?.Shutdown();
        CorvanePlayerPrefs.ResetForTests(new CountingPreferences(), () => DateTime.UtcNow);
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    /// <param name="goal">The time each sample should stay under, in milliseconds.</param>
    internal static void Report(string what, List<double> milliseconds, double goal)
    {
        var sorted = milliseconds.Order().ToList();
        double At(double q) => sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];
        Console.WriteLine($"// {what}: {sorted.Count} samples, p50 {At(0.5):F4} ms, p99 {At(0.99):F4} ms, p99.9 {At(0.999):F4} ms, max {sorted[^1]:F4} ms, "
            + $"{sorted.Count(ms => ms >= goal)} at or over {goal} ms");
    }

    internal static string RepositoryRoot()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Polliva.slnx")))
            {
                return directory.FullName;
            }
        }

        throw new DirectoryNotFoundException("The benchmarks run inside the repository, which holds Polliva.slnx.");
    }

    private static void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            FiberCtrl.ForceUpdate();
        }
    }

    private static object? SystemInfoAnswers(string method) => method switch
    {
        nameof(ISystemInfo.GetDeviceId) => "bench-device",
        nameof(ISystemInfo.GetVersionCode) => "123",
        nameof(ISystemInfo.GetVersionName) => "1.2.3",
        nameof(ISystemInfo.GetPackageName) => "org.polliva.game",
        nameof(ISystemInfo.GetOperatingSystemVersion) => new Version(14, 0),
        _ => string.Empty,
    };

    private static object? LifeCycleAnswers(string method) => method == nameof(IApplicationLifeCycleEvents.DidCompleteBootstrappingPreviousSession) ? true : null;

    private sealed class BenchCounterParameter(Func<object?> value) : ModuleStatefulParameter("benchCounter", "A value that changes between events", typeof(int), value);

    private sealed class NoCrash : ICrashService
    {
        public bool DidCrashInLastSession => false;
    }
}

/// <summary>
/// An upload pass over 1,000 full pools against a collector that accepts each after a frame: the cost of every frame
/// of the drain (reading, the body, its signature, removing the pool).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class AnalyticsPoolDrainBenchmarks
{
    public const int Pools = 1000;

    private static readonly FixedInstallId InstallId = new("bench-install");

    private readonly List<double> frames = [];

    // Each pool's read step, the one that opens its file or takes the handle opened ahead.
    private readonly List<double> openSteps = [];

    // Every frame by its step in its pool (a full pool takes 20).
    private readonly List<double>[] byStep = [.. Enumerable.Range(0, 21).Select(_ => new List<double>())];

    // Per pass, how the reads came by their files, and the pools whose read opened its file at its step.
    private readonly List<(int Pass, int[] Opens, List<int> AtTheStep)> opens = [];

    // Per slow frame: whether a collection ran in it, how far into its drain it came, its pass, pool and step in that pool, and its time.
    private readonly List<(bool Collected, int Frame, int Pass, int Pool, int Step, double Milliseconds)> slowFrames = [];
    private int passes;
    private string dataPath = string.Empty;
    private EventsUploader uploader = null!;

    // The warm-up's own collector: a copy of it here was compiled in the first pool's signing frame.
    private AcceptingUploadRunner collector = null!;

    /// <summary>Whether the start-up warm-up's drain ran on a worker before the first drain, as in the game.</summary>
    [Params(false, true)]
    public bool WarmedUp { get; set; }

    [GlobalSetup]
    public void WarmUp()
    {
        if (WarmedUp)
        {
            WarmUpOnAWorker();
        }
    }

    /// <summary>The start-up warm-up's drain, on a worker thread as the game runs it.</summary>
    public static void WarmUpOnAWorker()
    {
        var worker = new Thread(() =>
        {
            if (!PoolDrainWarmUp.Run(Path.GetTempPath()))
            {
                throw new InvalidOperationException("The warm-up's drain did not go through.");
            }
        });
        worker.Start();
        worker.Join();
    }

    [IterationSetup]
    public void Fill()
    {
        dataPath = Path.Combine(Path.GetTempPath(), "polliva-bench-pools-" + Guid.NewGuid().ToString("N"));
        var store = new EventsStore(dataPath, "CorvaneAnalytics/production/PersistedEvents", Pools);
        var record = "{\"eventName\":\"viewShown\",\"ts\":1767225600.123,\"s_param1\":\"MapView\",\"sessionId\":\"" + Guid.NewGuid() + "\",\"pad\":\"" + new string('x', 150) + "\"}";
        var perPool = EventsPool.MAX_SIZE / (record.Length + 1);
        for (var pool = 0; pool < Pools; pool++)
        {
            if (pool > 0)
            {
                store.CreateAndAddNewPool();
            }

            for (var i = 0; i < perPool; i++)
            {
                store.AddEvent(record);
            }
        }

        var signature = new DefaultSignatureHeadersGenerator("pollivadev", "7657bc90-8a29-4bb1-bc17-f7df61199206");
        collector = new AcceptingUploadRunner(new UploadHeadersBuilderWithInstallId(InstallId, signature, () => ("org.polliva.game", "1.2.3", "123")));
        uploader = new EventsUploader(collector, InstallId, "production", "polliva", "bench-device", ["http://127.0.0.1:9/collect/v5/"], dataPath);
    }

    [Benchmark]
    public void Drain()
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(uploader.UploadEvents());
        var left = uploader.PersistedEvents.Pools.Count;
        var step = 0;
        var atTheStep = new List<int>();
        var openedAhead = 0;
        for (var frame = 0; ; frame++)
        {
            // A pool leaves the store at its last step: the count says which pool a frame works on.
            var pools = uploader.PersistedEvents.Pools.Count;
            step = pools == left ? step : 0;
            left = pools;
            var collections = GC.CollectionCount(0);
            var start = Stopwatch.GetTimestamp();
            var running = fiber.Step();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frames.Add(elapsed);
            if (step == 1)
            {
                openSteps.Add(elapsed);
            }

            byStep[Math.Min(step, 20)].Add(elapsed);

            // A read's open is counted when the read ends: a count grown past the ahead ones is a pool opened at its step.
            // Read without making anything: garbage here would bring collections into the frames measured.
            var counted = 0;
            foreach (var how in Hows)
            {
                counted += uploader.FileOpens(how);
            }

            if (counted > openedAhead + atTheStep.Count)
            {
                if (uploader.FileOpens(PoolFileOpen.Ahead) > openedAhead)
                {
                    openedAhead++;
                }
                else
                {
                    atTheStep.Add(Pools - pools);
                }
            }

            if (elapsed >= 0.5)
            {
                slowFrames.Add((GC.CollectionCount(0) != collections, frame, passes, Pools - pools, step, elapsed));
            }

            step++;
            if (!running)
            {
                passes++;
                break;
            }

            if (frame == 0)
            {
                // The game steps a drain once a frame; here frames follow each other at once. Only the pass's first
                // read is given a frame's time (untimed) after the step before it, as the game gives it, since only
                // that pool's file could not have been opened ahead while an earlier pool drained.
                Thread.Sleep(16);
            }
        }

        if (collector.Accepted != Pools)
        {
            throw new InvalidOperationException($"The drain sent {collector.Accepted} pools of {Pools}.");
        }

        opens.Add((passes - 1, Opens(uploader), atTheStep));
    }

    private static readonly PoolFileOpen[] Hows = Enum.GetValues<PoolFileOpen>();

    private static int[] Opens(EventsUploader uploader) => [.. Hows.Select(uploader.FileOpens)];

    [IterationCleanup]
    public void Remove()
    {
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        AnalyticsLogEventBenchmarks.Report($"a frame of a {Pools}-pool drain", frames, 0.5);
        AnalyticsLogEventBenchmarks.Report("a pool's read step (its file's open)", openSteps, 0.5);
        Console.WriteLine("// per step of a pool, p50 / p99 (µs): " + string.Join(", ", byStep.Select((times, step) => (times, step)).Where(s => s.times.Count > 0).Select(s =>
        {
            var sorted = s.times.Order().ToList();
            return $"{s.step}: {sorted[sorted.Count / 2] * 1000:F1} / {sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(0.99 * sorted.Count) - 1)] * 1000:F1}";
        })));
        foreach (var (pass, counts, atTheStep) in opens)
        {
            Console.WriteLine($"// pass {pass}, the pools' files: " + string.Join(", ", Hows.Select(how => $"{how} {counts[(int)how]}"))
                + $"; opened at the read's step (fallback) {atTheStep.Count}" + (atTheStep.Count > 0 ? ", pools " + Runs(atTheStep) : string.Empty));
        }

        Console.WriteLine($"// frames at or over 0.5 ms: {slowFrames.Count(f => f.Collected)} with a collection in them, {slowFrames.Count(f => f.Frame < 100)} among a drain's first 100 frames");
        foreach (var (collected, frame, pass, pool, step, ms) in slowFrames)
        {
            var fellBack = step == 1 && opens.Any(o => o.Pass == pass && o.AtTheStep.Contains(pool));
            Console.WriteLine($"//   pass {pass} frame {frame}: {ms:F3} ms, pool {pool}, its step {step}{(collected ? ", with a collection" : string.Empty)}"
                + (step == 1 ? fellBack ? ", its file opened at the step" : ", its file opened ahead" : string.Empty));
        }
    }

    /// <summary>Pool numbers as runs: "2 5-9 12".</summary>
    private static string Runs(List<int> pools)
    {
        var runs = new List<string>();
        for (var i = 0; i < pools.Count; i++)
        {
            var first = pools[i];
            while (i + 1 < pools.Count && pools[i + 1] == pools[i] + 1)
            {
                i++;
            }

            runs.Add(first == pools[i] ? $"{first}" : $"{first}-{pools[i]}");
        }

        return string.Join(" ", runs);
    }
}

/// <summary>
/// The real collector request's first body in a fresh process, posted to a loopback listener that answers {"rc":0}:
/// each step of its routine on the main thread, with and without the start-up warm-up run on a worker before it.
/// Another request goes first, as the boot's own requests do before the first drain, so what is measured is the
/// collector's code and not the HTTP client's first use.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class AnalyticsFirstUploadBenchmarks
{
    private static readonly FixedInstallId InstallId = new("bench-install");

    // The first body's steps of this process only: any later run finds the code compiled.
    private readonly List<double> firstSteps = [];
    private System.Net.HttpListener listener = null!;
    private string url = string.Empty;
    private byte[] body = [];

    [Params(false, true)]
    public bool WarmedUp { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        listener = new System.Net.HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        _ = Task.Run(Answer);
        url = $"http://127.0.0.1:{port}/collect/v5/";

        // Through a fiber waiting on the request, as the boot's requests are.
        Run(OtherRequest($"http://127.0.0.1:{port}/other"));

        var record = "{\"eventName\":\"viewShown\",\"ts\":1767225600.123,\"s_param1\":\"MapView\",\"pad\":\"" + new string('x', 150) + "\"},";
        using (var pool = EventsStore.EventListBody(System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat(record, EventsPool.MAX_SIZE / record.Length)))))
        {
            body = pool.Span.ToArray();
        }

        if (WarmedUp)
        {
            AnalyticsPoolDrainBenchmarks.WarmUpOnAWorker();
        }
    }

    [Benchmark]
    public void FirstBody()
    {
        var signature = new DefaultSignatureHeadersGenerator("pollivadev", "7657bc90-8a29-4bb1-bc17-f7df61199206");
        var runner = new UploadRequestRunner(new UploadHeadersBuilderWithInstallId(InstallId, signature, () => ("org.polliva.game", "1.2.3", "123")), "production");
        var result = new EnumeratorResult<System.Collections.Hashtable>();
        Run(runner.Upload(url + "polliva", body, result), firstSteps.Count == 0 ? firstSteps : null);
        if (UploadRequestRunner.ReturnCodeOf(result.value) != 0)
        {
            throw new InvalidOperationException("The listener did not accept the body.");
        }
    }

    private static System.Collections.IEnumerator OtherRequest(string address)
    {
        using var request = WebRequest.Get(address);
        yield return request.Send();
        _ = request.Text;
    }

    /// <summary>Steps the routine to its end, a millisecond apart, the request completions run between steps; each step's time goes to <paramref name="steps"/>.</summary>
    private static void Run(System.Collections.IEnumerator routine, List<double>? steps = null)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        while (true)
        {
            var start = Stopwatch.GetTimestamp();
            var running = fiber.Step();
            steps?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (!running)
            {
                return;
            }

            MainThreadCompletions.Pump();
            Thread.Sleep(1);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        listener.Close();

        // Between the first step (signing, sending) and the last (the reply read) the routine only waits.
        Console.WriteLine($"// the first body's steps ({firstSteps.Count}): first {firstSteps[0]:F3} ms, last {firstSteps[^1]:F3} ms, "
            + $"the longest waiting one {firstSteps.Skip(1).SkipLast(1).DefaultIfEmpty().Max():F3} ms");
    }

    private async Task Answer()
    {
        var reply = "{\"rc\":0}"u8.ToArray();
        while (listener.IsListening)
        {
            System.Net.HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception error) when (error is System.Net.HttpListenerException or ObjectDisposedException)
            {
                return;
            }

            await context.Request.InputStream.CopyToAsync(Stream.Null);
            context.Response.ContentType = "application/json";
            context.Response.ContentLength64 = reply.Length;
            await context.Response.OutputStream.WriteAsync(reply);
            context.Response.Close();
        }
    }
}

/// <summary>Preferences in memory that count the entries written or deleted, and make deferred texts when read or at Save (the engine: at the frame's end).</summary>
internal sealed class CountingPreferences : IEnginePreferences
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string>> deferred = new(StringComparer.Ordinal);

    public int Writes { get; set; }

    public void SetInt(string key, int value) => Set(key, value);

    public int GetInt(string key, int defaultValue) => Read(key).TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetFloat(string key, float value) => Set(key, value);

    public float GetFloat(string key, float defaultValue) => Read(key).TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetString(string key, string value) => Set(key, value);

    public void SetString(string key, ReadOnlySpan<char> value) => Set(key, value.ToString());

    public string GetString(string key, string defaultValue) => Read(key).TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => Read(key).ContainsKey(key);

    public void DeleteKey(string key)
    {
        Writes++;
        deferred.Remove(key);
        values.Remove(key);
    }

    private Dictionary<string, object> Read(string key)
    {
        Make(key);
        return values;
    }

    /// <summary>The entries made from deferred texts at the writes.</summary>
    public int DeferredWrites { get; private set; }

    public void SetStringDeferred(string key, Func<string> value)
    {
        values.Remove(key);
        deferred[key] = value;
    }

    public bool Save()
    {
        foreach (var (key, make) in deferred)
        {
            DeferredWrites++;
            values[key] = make();
        }

        deferred.Clear();
        return true;
    }

    private void Set(string key, object value)
    {
        Writes++;
        deferred.Remove(key);
        values[key] = value;
    }

    private void Make(string key)
    {
        if (deferred.Remove(key, out var make))
        {
            DeferredWrites++;
            values[key] = make();
        }
    }
}

/// <summary>An interface answered by one function of the method's name.</summary>
public class Proxy<T> : DispatchProxy
    where T : class
{
    private Func<string, object?> answer = static _ => null;

    public static T Create(Func<string, object?> answer)
    {
        var proxy = DispatchProxy.Create<T, Proxy<T>>();
        ((Proxy<T>)(object)proxy).answer = answer;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => targetMethod is null ? null : answer(targetMethod.Name);
}
