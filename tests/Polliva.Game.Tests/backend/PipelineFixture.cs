using System.Collections;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using CorvaneModules.RuntimeTools.Wrappers;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Game.Tests.Foundation.Prefs;
using Polliva.Game.Tests.Platform;

namespace Polliva.Game.Tests.Backend;

/// <summary>
/// The backend client core as boot builds it, over a fake HTTP layer, a hand-set clock and preferences in memory, on a
/// headless engine whose frames step the request fibers.
/// </summary>
internal sealed class PipelineFixture : IDisposable
{
    public const string Host = "http://backend.test";
    public const string GameSecret = "855fbd50-f165-4b71-ba63-deb8c72e6cc2";
    public const string DeviceId = "device-0001";

    private readonly List<Fiber> fibers = [];

    public PipelineFixture(bool decodeOnWorker = false, RecordingPreferences? preferences = null, string host = Host, string gameSecret = GameSecret, ISystemInfo? systemInfo = null, bool registerProviders = true)
    {
        Preferences = preferences ?? new RecordingPreferences();
        SetupData = new JqvCoreSetupData { cloudUrl = host, sharedGameSecret = gameSecret };
        SystemInfo = systemInfo ?? FakeSystemInfo.Create(DeviceId);
        CorvanePlayerPrefs.ResetForTests(Preferences, () => DateTime.UtcNow);
        InstallId = new CorvaneModules.InstallIdentification.InstallId(new LocalStorageJSONObject<PersistedInstallId>(InstallIdStore));
        Core = Build(decodeOnWorker);
        Runner = Core.cloudRequestRunner;
        if (registerProviders)
        {
            Core.authenticationProviderRepository.Register(DeviceRegistration);
            Core.authenticationProviderRepository.Register(Device);
            Core.authenticationProviderRepository.Register(User);
        }
    }

    public HeadlessEngine Engine { get; } = new();

    public RecordingPreferences Preferences { get; }

    public FakeTransport Transport { get; } = new();

    public ManualDateTime Clock { get; } = new();

    public MemoryString InstallIdStore { get; } = new();

    public IInstallId InstallId { get; }

    public ISystemInfo SystemInfo { get; }

    public TestAuthenticationProvider DeviceRegistration { get; } = new(AuthenticationMode.DeviceRegistration, DeviceId);

    public TestAuthenticationProvider Device { get; } = new(AuthenticationMode.Device, DeviceId);

    public TestAuthenticationProvider User { get; } = new(AuthenticationMode.User, "user-secret-7", available: false);

    public CorvaneJqvCoreSystem Core { get; }

    public ICloudRequestRunner Runner { get; }

    public JqvCoreSetupData SetupData { get; }

    /// <summary>A second core over the same stored preferences, as the next start of the game builds it, with the same providers.</summary>
    public CorvaneJqvCoreSystem Restart()
    {
        var core = Build(decodeOnWorker: false);
        core.authenticationProviderRepository.Register(DeviceRegistration);
        core.authenticationProviderRepository.Register(Device);
        core.authenticationProviderRepository.Register(User);
        return core;
    }

    /// <summary>Starts a routine on a fiber of the scheduler; it runs its first step now.</summary>
    public Fiber Start(IEnumerator routine)
    {
        var fiber = new Fiber(routine);
        fibers.Add(fiber);
        return fiber;
    }

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame();
        }
    }

    /// <summary>
    /// Steps frames until the fiber has ended; fails once both the frame budget and <see cref="WorkerWallClockBudget"/>
    /// are spent.
    /// </summary>
    public void RunUntilDone(Fiber fiber, int frames = 200)
    {
        // A reply decoded on a worker ends in real time, not in frames: on a busy machine the worker may start late.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; (i < frames || clock.Elapsed < WorkerWallClockBudget) && !fiber.IsTerminated; i++)
        {
            Frame();
            if (!fiber.IsTerminated)
            {
                // Worker decoding finishes off the frame; give it a moment.
                System.Threading.Thread.Sleep(1);
            }
        }

        Assert.True(fiber.IsTerminated, $"The request did not end within {frames} frames and {clock.Elapsed.TotalSeconds:0.0} s.");
    }

    /// <summary>The least real time <see cref="RunUntilDone"/> gives a request as well as its frames.</summary>
    public static readonly TimeSpan WorkerWallClockBudget = TimeSpan.FromSeconds(30);

    /// <summary>Runs the request to its end and gives its response.</summary>
    public T Run<T>(ICloudRequest<T> request)
        where T : class, ICloudResponse
    {
        RunUntilDone(Start(request.Execute()));
        return request.GetResponse() ?? throw new InvalidOperationException("The request ended without a response.");
    }

    public void Dispose()
    {
        foreach (var fiber in fibers)
        {
            Fiber.TerminateIfAble(fiber);
        }

        Engine.Dispose();
        CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);
    }

    private CorvaneJqvCoreSystem Build(bool decodeOnWorker) =>
        (CorvaneJqvCoreSystem)new CorvaneJqvCoreSystemBuilder(new FixedInstallTime(3600), SystemInfo, new FixedBuildProperties(77), SetupData, InstallId)
        {
            WebRequestFactory = Transport,
            DateTime = Clock,
            DecodingThreads = decodeOnWorker ? new ThreadEnumeratorFactory() : new MainThreadDecoding(),
        }.Build();

    private sealed class MainThreadDecoding : IThreadEnumeratorFactory
    {
        public IThreadEnumerator CreateThreadEnumerator() => new ThreadEnumeratorMainThread();
    }
}

/// <summary>Replies as the backend writes them.</summary>
internal static class Replies
{
    public const string WithoutNonce = """{"returnCode":0,"errorInfo":null}""";

    public static string Success(string nonceSession = "s1", string nonceValue = "v1", int time = 1_740_000_000, string extra = "") =>
        $$$"""{"returnCode":0,"errorInfo":null,"time":{{{time}}},"nonce":{"session":"{{{nonceSession}}}","value":"{{{nonceValue}}}"}{{{extra}}}}""";

    public static string Refused(int code, string nonceSession = "s2", string nonceValue = "v2") =>
        $$$"""{"returnCode":{{{code}}},"errorInfo":"refused","time":1740000001,"nonce":{"session":"{{{nonceSession}}}","value":"{{{nonceValue}}}"}}""";
}

/// <summary>
/// A test class's pipeline, made on first use, or made by the test itself with other settings: a host starts a fresh
/// engine state, so a test never holds two at once.
/// </summary>
internal sealed class PipelineSlot(Action<PipelineFixture>? onCreated = null) : IDisposable
{
    private PipelineFixture? fixture;

    public PipelineFixture Fixture => fixture ?? Use(new PipelineFixture());

    public PipelineFixture Use(PipelineFixture custom)
    {
        if (fixture != null)
        {
            custom.Dispose();
            throw new InvalidOperationException("This test already has its pipeline.");
        }

        fixture = custom;
        onCreated?.Invoke(custom);
        return custom;
    }

    public void Dispose() => fixture?.Dispose();
}
