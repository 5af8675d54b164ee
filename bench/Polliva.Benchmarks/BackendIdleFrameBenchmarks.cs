using System.Collections;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>
/// One headless frame while backend requests wait: one of each priority on the wire and one more of each in the
/// queue. The wire is either a stand-in that never answers or real HTTP to a loopback listener that never replies.
/// </summary>
[MemoryDiagnoser]
public class BackendIdleFrameBenchmarks
{
    private readonly List<Fiber> fibers = [];
    private EngineHost? host;
    private TcpListener? listener;
    private readonly List<Socket> accepted = [];

    [Params("stand-in", "loopback")]
    public string Wire { get; set; } = "stand-in";

    [GlobalSetup]
    public void Setup()
    {
        host = EngineHost.CreateHeadless();
        var url = "http://127.0.0.1:1";
        if (Wire == "loopback")
        {
            listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            url = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;
            _ = AcceptForever();
        }

        var installId = new InstallId(new LocalStorageJSONObject<PersistedInstallId>(new PlayerPrefsSignedString("Bench", "InstallId")));
        installId.Set("inst-bench");
        var setup = new JqvCoreSetupData { cloudUrl = url, sharedGameSecret = BackendBenchmarkParts.GameSecret };
        var systemInfo = BackendBenchmarkParts.FixedSystemInfo.Create();
        var builder = Wire == "loopback"
            ? new CorvaneJqvCoreSystemBuilder(new Seconds(), systemInfo, new Build(), setup, installId)
            : new CorvaneJqvCoreSystemBuilder(new Seconds(), systemInfo, new Build(), setup, installId) { WebRequestFactory = new Unanswered() };
        var core = (CorvaneJqvCoreSystem)builder.Build();
        core.authenticationProviderRepository.Register(new DeviceRegistrationAuthenticationProvider(systemInfo));
        var catalogue = new RequestFactory(core.cloudRequestRunner);
        foreach (var priority in new[] { RequestPriority.Default, RequestPriority.Interactive, RequestPriority.Default, RequestPriority.Interactive })
        {
            fibers.Add(new Fiber(catalogue.CreateCreateOrUpdateDeviceRequest(new CreateOrUpdateDeviceParameters(), priority).Execute()));
        }

        for (var i = 0; i < 60; i++)
        {
            host.Step(1f / 60f);
        }

        if (fibers.Any(fiber => fiber.IsTerminated))
        {
            throw new InvalidOperationException("A request ended before the measurement: " + Wire);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var fiber in fibers)
        {
            Fiber.TerminateIfAble(fiber);
        }

        host?.Shutdown();
        listener?.Stop();
        foreach (var socket in accepted)
        {
            socket.Dispose();
        }
    }

    [Benchmark]
    public void IdleFrame() => host!.Step(1f / 60f);

    private async Task AcceptForever()
    {
        while (listener != null)
        {
            try
            {
                accepted.Add(await listener.AcceptSocketAsync());
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            catch (SocketException)
            {
                return;
            }
        }
    }

    private sealed class Unanswered : IEngineWebRequestFactory
    {
        public IEngineWebRequest Create(string url, string postData, IReadOnlyDictionary<string, string> headers) => new Waiting();
    }

    private sealed class Waiting : IEngineWebRequest
    {
        public void Send()
        {
        }

        public bool IsDone() => false;

        public string? GetError() => null;

        public string GetText() => string.Empty;

        public IReadOnlyDictionary<string, string> GetResponseHeaders() => new Dictionary<string, string>();

        public void Dispose()
        {
        }
    }

    private sealed class Seconds : CorvaneModules.InstallTimeTracking.IInstallTime
    {
        public int GetSecondsSinceFirstInstall() => 60;
    }

    private sealed class Build : CorvaneModules.BuildSupport.IBuildProperties
    {
        public int GetBuildId() => 1;
    }
}
