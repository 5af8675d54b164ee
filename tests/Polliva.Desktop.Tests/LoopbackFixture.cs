using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Hosting;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// One loopback test's rig: a scratch folder, the stand-in started in this process (with a recording proxy in front
/// when asked), both sides' logs, and the real boot of the headless game against them. Disposed, it ends the game,
/// stops the proxy and the stand-in and removes the folder.
/// </summary>
internal sealed class LoopbackFixture : IAsyncDisposable
{
    private readonly SharedTextLog standInLog = new();
    private readonly ManualClock? realTime;
    private BackendServer? server;
    private LoopbackProxy? proxy;
    private bool gameEnded;

    /// <param name="realTime">The game's real-time clock, moved on a frame's length with every frame a step makes; the host's own when none.</param>
    public LoopbackFixture(ManualClock? realTime = null)
    {
        this.realTime = realTime;
    }

    /// <summary>
    /// Whether the stand-in's welcome messages of the help desk start unread. Off by default: unread, the map would
    /// open the new-messages popup over whatever a test does there.
    /// </summary>
    public bool SupportWelcomeUnread { get; init; }

    /// <summary>The scratch folder; the stand-in's and the game's data folder unless a test gives them folders of their own.</summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));

    public LoopbackGame.GameLog GameLog { get; } = new();

    public BackendServer Server => server ?? throw new InvalidOperationException("The stand-in has not been started.");

    /// <summary>
    /// How many events of the name the stand-in's production collectors hold, sent before the device registered
    /// ("UNKNOWN") or after it (under the install ids its count packages came with).
    /// </summary>
    public int EventsAtTheCollector(string eventName) => EventNamesAtTheCollector().Count(name => name == eventName);

    /// <summary>
    /// The names of the events the stand-in's production collectors hold, each install id's in the order they arrived
    /// ("UNKNOWN" last).
    /// </summary>
    public IReadOnlyList<string> EventNamesAtTheCollector() =>
        [.. Server.Storage.ListCountPackages().Select(p => p.InstallId).Append(Polliva.Backend.Contracts.CollectorWire.UnknownInstallId).Distinct()
            .SelectMany(id => Server.Storage.ListCollectedEvents(id))
            .Where(e => e.Collector is "production" or "eu")
            .Select(e => System.Text.Json.JsonDocument.Parse(e.EventJson).RootElement.GetProperty("eventName").GetString()!)];

    /// <summary>Where a game's data folder keeps an analytics environment's pools.</summary>
    public static string PoolFolder(string data, string environment) => Path.Combine(data, "CorvaneAnalytics", environment, "PersistedEvents");

    /// <summary>
    /// Whether a pool of the game's data folder still holds an event of the name: sent, its reply not yet taken in, so
    /// a game stopped now sends it again at its next run.
    /// </summary>
    public static bool PoolsHold(string data, string eventName) =>
        new[] { "production", "staging" }.Select(environment => PoolFolder(data, environment))
            .Where(Directory.Exists)
            .SelectMany(Directory.GetFiles)
            .Any(file => File.ReadAllText(file).Contains("\"eventName\":\"" + eventName + "\"", StringComparison.Ordinal));

    public LoopbackProxy Proxy => proxy ?? throw new InvalidOperationException("No proxy is running.");

    /// <summary>The proxy while it runs, or none.</summary>
    public LoopbackProxy? RunningProxy => proxy;

    /// <summary>What the next boot is handed: the collectors, levels, crash addresses and extra feature handlers a test points it at.</summary>
    public Polliva.Startup.BootSettings BootSettings { get; set; } = new();

    /// <summary>The host of the game booted last, or none.</summary>
    public EngineHost? Host { get; set; }

    /// <summary>What the stand-in logged so far.</summary>
    public string StandInLog => standInLog.ToString();

    /// <summary>A writer into the stand-in log, for a further stand-in a test starts itself.</summary>
    public TextWriter StandInWriter => standInLog;

    public string Folder(string name) => Path.Combine(Root, name);

    /// <summary>Both logs, for a failure's message.</summary>
    public string Logs() => $"Game log:\n{GameLog.Text}\nStand-in log:\n{StandInLog}";

    /// <summary>Starts the stand-in with these options (its log going to the stand-in log), the proxy when asked, and records the game's log.</summary>
    public async Task StartAsync(BackendServerOptions options, bool withProxy = false)
    {
        ArgumentNullException.ThrowIfNull(options);
        Directory.CreateDirectory(Root);
        server = await BackendServer.StartAsync(options with { Log = StandInWriter, SupportWelcomeUnread = SupportWelcomeUnread });
        if (withProxy)
        {
            proxy = await LoopbackProxy.StartAsync(server.BaseUrl);
        }

        Log.AddTransport(GameLog);
    }

    /// <summary>Stops the proxy, so the game finds nothing at the address it speaks to.</summary>
    public async Task StopProxyAsync()
    {
        if (proxy is not null)
        {
            await proxy.DisposeAsync();
            proxy = null;
        }
    }

    /// <summary>
    /// Loads the boot scene of a headless game over <paramref name="data"/> that speaks to <paramref name="backend"/>;
    /// <paramref name="beforeBoot"/> runs once the platform is attached, before the scene loads. No frame is stepped.
    /// </summary>
    public void StartGame(string data, string backend, Action? beforeBoot = null)
    {
        Host = EngineHost.CreateHeadless(data, realTime);
        DesktopPlatform.Attach(DesktopOptions.Parse(["--data", data]), BootSettings.Clock);
        // The process's build settings are fixed by the first boot of the test run, so each boot is pointed at its
        // backend the way the game keeps a changed backend address: the stored replacement it reads at boot.
        new PersistableCloudUrlCache(new LocalStorageJSONObject<PersistableCloudUrl>(new PlayerPrefsSignedString(PersistableCloudUrlCache.Domain, PersistableCloudUrlCache.Key)))
            .SetCloudUrl(backend);
        beforeBoot?.Invoke();
        DesktopScenes.RegisterBoot(BootSettings);
        SceneManager.LoadScene(DesktopScenes.BootScene);
    }

    /// <summary>Starts the game and steps it until its boot and the title view are there; the boot.</summary>
    public global::Boot BootToTitle(string data, string backend, Action? beforeBoot = null)
    {
        StartGame(data, backend, beforeBoot);
        global::Boot? boot = null;
        StepUntil(() => (boot ??= FindBoot()) is not null && UIViewManager.Instance?.FindView<Polliva.Map.Screen.IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted(), "the title view");
        return boot!;
    }

    /// <summary>The booted game's boot, or none yet.</summary>
    public static global::Boot? FindBoot() => SceneObject.Find(global::Boot.SceneName)?.GetComponent<global::Boot>();

    /// <summary>Ends the game booted last, as a player quitting it does, so a test can boot the next one.</summary>
    public void StopGame()
    {
        FiberCtrl.TerminateAll();
        Host!.Shutdown();
        Host = null;
    }

    /// <summary>Steps the game until <paramref name="reached"/>; fails with both logs once the budgets are spent.</summary>
    public void StepUntil(Func<bool> reached, string what, Action? afterFrame = null, int sleepMilliseconds = 1) =>
        LoopbackGame.StepUntil(reached, what, Logs, AfterFrame(afterFrame), sleepMilliseconds);

    /// <summary>A player's mouse click at <paramref name="at"/> (screen pixels from the bottom left): a frame down, a frame up, a frame after.</summary>
    public void Click(System.Numerics.Vector2 at)
    {
        Polliva.Engine.Input.State.PointerSimulated = true;
        try
        {
            Polliva.Engine.Input.SimulateMouseMove(at);
            Host!.Step(1f / 60);
            Polliva.Engine.Input.SimulateMouseDown(0, at);
            Host!.Step(1f / 60);
            Polliva.Engine.Input.SimulateMouseUp(0, at);
            Host!.Step(1f / 60);
            Host!.Step(1f / 60);
        }
        finally
        {
            Polliva.Engine.Input.State.PointerSimulated = false;
        }
    }

    /// <summary>Ends the game and resets the process-wide state, once; for a test that resets more of it after the game has gone.</summary>
    public void EndGame()
    {
        if (!gameEnded)
        {
            gameEnded = true;
            LoopbackGame.ShutDown(GameLog);
        }
    }

    public async ValueTask DisposeAsync()
    {
        EndGame();
        if (proxy is not null)
        {
            await proxy.DisposeAsync();
        }

        if (server is not null)
        {
            await server.StopAsync();
        }

        Directory.Delete(Root, recursive: true);
    }

    private Action? AfterFrame(Action? then)
    {
        if (realTime is not { } clock)
        {
            return then;
        }

        return () =>
        {
            clock.Advance(1.0 / 60);
            then?.Invoke();
        };
    }
}
