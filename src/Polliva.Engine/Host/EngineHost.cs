namespace Polliva.Engine;

/// <summary>The frame loop: input, update, late update, end-of-frame destruction and render, windowed or headless.</summary>
public sealed class EngineHost
{
    /// <summary>Upper bound of one frame's time step, so a stalled window does not make the game jump.</summary>
    internal const float MaximumDeltaTime = 1f / 3f;

    private static readonly Action<Exception, object?> DefaultHandler = (exception, context) => EngineConsole.Exception(exception, context);
    private static readonly List<Action> OneShotEndOfFrame = [];
    private static readonly List<Action> RunningEndOfFrame = [];
    private static Action<Exception, object?> _handler = DefaultHandler;
    private static int _targetFrameRate = 60;
    private static int _worldObjectKinds;

    private readonly IEngineBackend? _backend;
    private readonly IRealtimeClock _clock;
    private readonly ManualClock? _manualClock;
    private readonly bool _unpaced;
    private int _appliedFrameRate = -1;
    // The thread pool's count of finished work items when it was last found quiet; -1 before.
    private long _quietPoolCompletions = -1;
    private bool _framesRun;
    // Whether the window has taken in its events since input was last read from it: each drawn frame's end does.
    private bool _windowEventsTaken = true;
    private string? _screenshotThisFrame;
    // Set by Application.Quit and, on the desktop, by a termination signal from another thread.
    private volatile bool _quitRequested;
    private bool _shutDown;
    private object?[] _worldObjects = [];

    private EngineHost(IEngineBackend? backend, IRealtimeClock clock, ManualClock? manualClock, bool unpaced = false)
    {
        _backend = backend;
        _clock = clock;
        _manualClock = manualClock;
        _unpaced = unpaced;
    }

    /// <summary>
    /// This host's one <typeparamref name="T"/>, made at its first ask: state that lives in this host's world and goes
    /// with it, so the next host's world starts without it. Asked on the main thread.
    /// </summary>
    public T WorldObject<T>()
        where T : class, new()
    {
        var index = WorldObjectKind<T>.Index;
        if (index >= _worldObjects.Length)
        {
            Array.Resize(ref _worldObjects, Math.Max(index + 1, _worldObjects.Length * 2));
        }

        return (T)(_worldObjects[index] ??= new T());
    }

    // A slot a kind of world object, numbered once a process.
    private static class WorldObjectKind<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _worldObjectKinds) - 1;
    }

    /// <summary>The running host, if any.</summary>
    public static EngineHost? Current { get; private set; }

    /// <summary>Draws each frame in the render stage; null draws nothing (headless).</summary>
    public static FrameRenderer? Renderer { get; set; }

    /// <summary>
    /// Component types whose Update and LateUpdate the frames leave out (asked once per type), for a tool that needs
    /// only part of the world stepped; null, as every new host starts, steps every enabled component.
    /// </summary>
    public static Func<Type, bool>? FramePassSkips
    {
        get => SceneWorld.FramePassSkips;
        set => SceneWorld.FramePassSkips = value;
    }

    /// <summary>Receives exceptions that escape components, messages and callbacks (with the component or object involved); the frame goes on.</summary>
    public static Action<Exception, object?> UnhandledException
    {
        get => _handler;
        set => _handler = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Frames per second the windowed loop aims for; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value;
    }

    /// <summary>
    /// Windowed hosts: asked in each frame's render stage whether anyone will see the frame; one nobody will (no shot
    /// asked, no read-back due, no one watching a window that races through frames) runs everything but the drawing.
    /// Null, as every new host starts, draws every frame.
    /// </summary>
    public Func<bool>? DrawsFrame { get; set; }

    /// <summary>Raised every frame after rendering, for routines that wait for the end of the frame.</summary>
    public static event Action? EndOfFrame;

    /// <summary>
    /// Raised every windowed frame once it is drawn, before it is shown: the one moment the frame's pixels can be read
    /// (<see cref="RaylibBackend.SampleUniformColour"/>).
    /// </summary>
    public static event Action? FrameDrawn;

    /// <summary>
    /// A new host has forgotten the old world without running its components' hooks: process-wide lists of live
    /// objects and handlers that the old world's objects joined let go of them here.
    /// </summary>
    public static event Action? WorldReset;

    public bool IsHeadless => _backend is null;

    /// <summary>
    /// Whether every frame is one frame time of game time however long it takes on the wall clock (headless and
    /// stepped hosts): work spread over frames by the wall clock would make such a run's frames hang on the machine's load.
    /// </summary>
    public bool RunsOnGameTime => _manualClock is not null;

    /// <summary>True once <see cref="Application.Quit"/> was called or the window asked to close.</summary>
    public bool QuitRequested => _quitRequested || (_backend?.CloseRequested ?? false);

    /// <summary>Starts a fresh engine state stepped by hand; <paramref name="clock"/> is advanced by every step.</summary>
    public static EngineHost CreateHeadless(ManualClock? clock = null)
    {
        clock ??= new ManualClock();
        var host = new EngineHost(null, clock, clock);
        host.Start(dataPath: null);
        return host;
    }

    /// <summary>Starts a fresh headless engine state whose preferences and data live under <paramref name="dataPath"/>.</summary>
    public static EngineHost CreateHeadless(string dataPath, ManualClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataPath);
        clock ??= new ManualClock();
        var host = new EngineHost(null, clock, clock);
        host.Start(dataPath);
        return host;
    }

    /// <summary>Starts a fresh engine state on a platform backend, with preferences and data under <paramref name="dataPath"/>.</summary>
    public static EngineHost Create(IEngineBackend backend, string dataPath, IRealtimeClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentException.ThrowIfNullOrEmpty(dataPath);
        var host = new EngineHost(backend, clock ?? new StopwatchClock(), null);
        host.Start(dataPath);
        return host;
    }

    /// <summary>
    /// Starts a fresh engine state on a platform backend whose frames each take one frame time (at the target frame
    /// rate) of game and clock time, however long they take on the wall clock: a windowed run that plays frame for
    /// frame as a headless one, for shots that must not depend on the machine's load. <paramref name="unpaced"/> asks
    /// the window for no frame rate: the frames then follow each other as fast as they are drawn (whoever drives the
    /// host paces them, if at all), each still one frame time of game and clock time.
    /// </summary>
    public static EngineHost CreateStepped(IEngineBackend backend, string dataPath, ManualClock? clock = null, bool unpaced = false)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentException.ThrowIfNullOrEmpty(dataPath);
        clock ??= new ManualClock();
        var host = new EngineHost(backend, clock, clock, unpaced);
        host.Start(dataPath);
        return host;
    }

    /// <summary>Runs <paramref name="callback"/> once, at the end of the current frame (after rendering).</summary>
    public static void InvokeAtEndOfFrame(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        OneShotEndOfFrame.Add(callback);
    }

    /// <summary>Restores the default exception handler (log to the engine console).</summary>
    public static void ResetUnhandledExceptionHandler() => _handler = DefaultHandler;

    /// <summary>
    /// Headless and stepped windows: each frame first waits until the background work begun so far (web requests,
    /// image decodes, bundle loads, workers' jobs, the ad library's callbacks) has ended, so a scripted run sees each
    /// land on the frame after it began, however busy the machine is, rather than some frames later: game time, not
    /// the machine, decides when replies land. Work still under way after <see cref="BackgroundWorkLimit"/> (a
    /// request to a peer that never answers) is reported by name with a warning and no longer waited for; the work
    /// begun after it still is.
    /// </summary>
    public bool AwaitsBackgroundWork { get; set; }

    /// <summary>
    /// The longest a frame waits for background work: far longer than a local request takes on a loaded machine, short
    /// enough that a reply that never comes is reported while the run goes on.
    /// </summary>
    public TimeSpan BackgroundWorkLimit { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>What begins the warning that tells of background work a frame stopped waiting for.</summary>
    public const string LateWorkWarning = "Background work still under way after";

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds (advancing the manual clock by as much).</summary>
    public void Step(float deltaTime)
    {
        if (!IsHeadless)
        {
            throw new InvalidOperationException("Step is for headless hosts; a windowed host runs with Run.");
        }

        AwaitBackgroundWork();
        _manualClock?.Advance(deltaTime);
        RunFrame(deltaTime, screenshotPath: null);
    }

    private void AwaitBackgroundWork()
    {
        if (!AwaitsBackgroundWork || MainThreadCompletions.AwaitPosted(BackgroundWorkLimit))
        {
            return;
        }

        var late = MainThreadCompletions.ExcuseOutstanding();
        EngineConsole.Warning($"{LateWorkWarning} {BackgroundWorkLimit.TotalSeconds:0.#} s, the frames go on without waiting for it: {string.Join("; ", late)}");
    }

    /// <summary>Saves this frame as a PNG at <paramref name="path"/> once it is drawn (windowed hosts; a headless one draws nothing and saves none).</summary>
    public void SaveScreenshotThisFrame(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _screenshotThisFrame = path;
    }

    public void RunFrames(int count, float deltaTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count; i++)
        {
            Step(deltaTime);
        }
    }

    /// <summary>Runs the windowed loop until the window closes, the game quits or <paramref name="maxFrames"/> (when above 0) have run.</summary>
    /// <returns>The number of frames run.</returns>
    public int Run(int maxFrames = 0, string? screenshotPath = null)
    {
        if (_backend is null)
        {
            throw new InvalidOperationException("Run needs a backend; step a headless host with Step.");
        }

        var frames = 0;
        var last = _clock.Elapsed;
        var firstFrame = true;
        while (!QuitRequested && (maxFrames <= 0 || frames < maxFrames))
        {
            if (_manualClock is { } stepped)
            {
                AwaitBackgroundWork();
                stepped.Advance(1f / Math.Max(1, _targetFrameRate));
                // Work handed to the thread pool (bundle and image loads) lands on the frame after it started, not
                // whenever the machine gets to it.
                AwaitQuietThreadPool();
            }

            var now = _clock.Elapsed;
            var delta = firstFrame ? 1f / Math.Max(1, _targetFrameRate) : (float)(now - last);
            last = now;
            firstFrame = false;
            frames++;
            var lastFrame = maxFrames > 0 && frames == maxFrames;
            RunFrame(Math.Min(delta, MaximumDeltaTime), lastFrame ? screenshotPath : null);
        }

        Shutdown();
        return frames;
    }

    // Until no work item waits or runs and none has finished for a few milliseconds, at most a quarter second; at
    // once when nothing has run on the pool since it was last found quiet, as in most frames.
    private void AwaitQuietThreadPool()
    {
        var finished = ThreadPool.CompletedWorkItemCount;
        if (finished == _quietPoolCompletions && ThreadPoolIdle())
        {
            return;
        }

        var deadline = Environment.TickCount64 + 250;
        var quiet = 0;
        while (quiet < 3 && Environment.TickCount64 < deadline)
        {
            Thread.Sleep(1);
            var now = ThreadPool.CompletedWorkItemCount;
            quiet = ThreadPoolIdle() && now == finished ? quiet + 1 : 0;
            finished = now;
        }

        _quietPoolCompletions = quiet == 3 ? finished : -1;
    }

    private static bool ThreadPoolIdle()
    {
        ThreadPool.GetMaxThreads(out var most, out _);
        ThreadPool.GetAvailableThreads(out var free, out _);
        return ThreadPool.PendingWorkItemCount == 0 && free == most;
    }

    /// <summary>Ends the session: quit hooks, preferences written, host released. Safe to call twice.</summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }

        _shutDown = true;
        SceneWorld.Broadcast(SceneWorld.Hook.Quit, false);
        Application.RaiseQuitting();
        Preferences.Flush();

        // A bundle fetched in the background would otherwise still be written into the data folder after the quit.
        if (!AssetBundleDownload.EndAllOf(this, TimeSpan.FromSeconds(10)))
        {
            EngineConsole.Warning("A bundle download was still running when the host shut down.");
        }
        if (Current == this)
        {
            Current = null;
            Application.IsPlaying = false;
        }
    }

    /// <summary>Reports the application as paused or resumed (minimised), as a platform would.</summary>
    public void SetApplicationPause(bool paused)
    {
        if (Application.IsPaused == paused)
        {
            return;
        }

        Application.IsPaused = paused;
        SceneWorld.Broadcast(SceneWorld.Hook.Pause, paused);
        Application.RaisePauseChanged(paused);

        // After the hooks, so whatever they stored reaches the disk too.
        if (paused)
        {
            Preferences.Flush();
        }
    }

    /// <summary>Reports the application as gaining or losing focus, as a platform would.</summary>
    public void SetApplicationFocus(bool focused)
    {
        if (Application.IsFocused == focused)
        {
            return;
        }

        Application.IsFocused = focused;
        SceneWorld.Broadcast(SceneWorld.Hook.Focus, focused);
        Application.RaiseFocusChanged(focused);
        if (!focused)
        {
            Preferences.Flush();
        }
    }

    internal void RequestQuit() => _quitRequested = true;

    /// <summary>Hands an exception to the handler; a failing handler must not stop the frame.</summary>
    internal static void Report(Exception exception, object? context)
    {
        try
        {
            _handler(exception, context);
        }
        catch (Exception handlerFailure)
        {
            Console.Error.WriteLine($"[exception] {exception}");
            Console.Error.WriteLine($"[exception] the exception handler failed too: {handlerFailure}");
        }
    }

    private void Start(string? dataPath)
    {
        Current?.Shutdown();
        SceneWorld.Reset();

        // The old world is forgotten without its hooks, so the registries its components joined are emptied here;
        // they would keep every object of it reachable.
        Polliva.Engine.Renderer.All.Clear();
        Collider.All.Clear();
        Camera.Registered.Clear();
        WorldReset?.Invoke();
        Time.Reset(_clock);
        Input.Reset();
        Screen.Reset();
        Application.Reset(dataPath, openLinks: _backend is not null);
        SceneManager.Reset();
        Resources.Reset();
        OneShotEndOfFrame.Clear();
        EngineOverlay.Clear();
        DebugDraw.Reset();
        EndOfFrame = null;
        FrameDrawn = null;
        Renderer = null;
        SceneWorld.FramePassSkips = null;
        _handler = DefaultHandler;
        EngineConsole.AttachMainThread();
        _targetFrameRate = 60;
        if (dataPath is null)
        {
            Preferences.UseMemory();
        }
        else
        {
            Directory.CreateDirectory(dataPath);
            Preferences.UseFile(Path.Combine(dataPath, Preferences.FileName));
        }

        Current = this;
        Application.IsPlaying = true;
    }

    private void RunFrame(float deltaTime, string? screenshotPath)
    {
        if (_shutDown)
        {
            throw new InvalidOperationException("The host has been shut down.");
        }

        var firstFrame = !_framesRun;
        _framesRun = true;
        var began = StartupTrace.IsEnabled ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        var displayWait = 0L;
        if (firstFrame)
        {
            StartupTrace.Reached("first-frame-begins");
        }

        Time.BeginFrame(deltaTime);
        EngineConsole.RaisePending();
        var overlayBefore = DebugDraw.Current.Count;
        // A window still opening is read once this frame's logic has run beside it; nothing could reach it before.
        var opening = _backend is { IsOpen: false };
        if (!opening)
        {
            PollBackend();
        }

        var part = FrameAllocationProbe.Enter("Input");
        Input.BeginFrame();
        FrameAllocationProbe.Exit(part);
        part = FrameAllocationProbe.Enter("SceneLoad");
        SceneManager.ProcessPendingLoad();
        FrameAllocationProbe.Exit(part);
        SceneWorld.RunUpdate();
        SceneWorld.RunLateUpdate();
        part = FrameAllocationProbe.Enter("Destroy");
        SceneWorld.FlushDestroyed();
        FrameAllocationProbe.Exit(part);
        part = FrameAllocationProbe.Enter("Preferences");
        try
        {
            Preferences.AutoSave(Time.RealtimeSinceStartup);
        }
        catch (Exception exception)
        {
            Report(exception, null);
        }

        FrameAllocationProbe.Exit(part);

        if (opening)
        {
            StartupTrace.Reached("window-awaited");
            _backend!.AwaitOpen();
            StartupTrace.Reached("window-open");
            PollBackend();
        }

        var drawn = _backend is null || screenshotPath is not null || _screenshotThisFrame is not null || DrawsFrame is null || DrawsFrame();
        if (drawn)
        {
            _backend?.BeginFrame();
        }

        if (_backend is not null && Renderer is null && DebugDraw.Current.Count > 0)
        {
            // Alerts and debug labels must show on the window before the first camera exists too.
            SceneRenderer.EnsureInstalled();
        }

        part = FrameAllocationProbe.Enter("Render", Renderer);
        try
        {
            if (drawn)
            {
                Renderer?.Render();
            }
            else
            {
                Renderer?.Skip();
            }
        }
        catch (Exception exception)
        {
            Report(exception, Renderer);
        }

        FrameAllocationProbe.Exit(part);

        // A renderer that drew the overlay has cleared it; otherwise the previous frame's commands go now, so the
        // list never grows, and this frame's stay readable until the next frame ends.
        DebugDraw.Current.RemoveOldest(overlayBefore);

        if (_backend is not null && drawn)
        {
            _backend.DrawOverlay();
            RaiseFrameDrawn();
            if (screenshotPath is not null)
            {
                _backend.SaveScreenshot(screenshotPath);
            }

            if (_screenshotThisFrame is { } asked)
            {
                _screenshotThisFrame = null;
                _backend.SaveScreenshot(asked);
            }

            var ending = StartupTrace.IsEnabled ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
            _backend.EndFrame();
            _windowEventsTaken = true;
            displayWait = StartupTrace.IsEnabled ? System.Diagnostics.Stopwatch.GetTimestamp() - ending : 0;
        }

        RunEndOfFrame();
        if (firstFrame)
        {
            StartupTrace.Reached(StartupTrace.FirstFrameEnds);
        }

        if (StartupTrace.IsEnabled)
        {
            StartupTrace.RecordFrameWork(System.Diagnostics.Stopwatch.GetElapsedTime(began, System.Diagnostics.Stopwatch.GetTimestamp() - displayWait).TotalMilliseconds);
        }

        if (_quitRequested)
        {
            Shutdown();
        }
    }

    private static void RaiseFrameDrawn()
    {
        try
        {
            FrameDrawn?.Invoke();
        }
        catch (Exception exception)
        {
            Report(exception, null);
        }
    }

    private void PollBackend()
    {
        if (_backend is null)
        {
            return;
        }

        var frameRate = _unpaced ? 0 : _targetFrameRate;
        if (_appliedFrameRate != frameRate)
        {
            _backend.SetTargetFrameRate(frameRate);
            _appliedFrameRate = frameRate;
        }

        // After an undrawn frame the window holds the events already read, and would hand its presses over twice.
        if (!_windowEventsTaken)
        {
            return;
        }

        _windowEventsTaken = false;
        _backend.PollInput(Input.State);
        var (width, height) = (_backend.Width, _backend.Height);
        if (width > 0 && height > 0)
        {
            // A minimised window reports no size; the game keeps the last real one.
            Screen.Update(width, height, _backend.Dpi);
        }

        SetApplicationFocus(_backend.IsFocused);
        SetApplicationPause(_backend.IsMinimized);
    }

    private static void RunEndOfFrame()
    {
        // Each handler on its own: one that fails must not starve the others (web completions run here).
        foreach (var handler in Delegate.EnumerateInvocationList(EndOfFrame))
        {
            var part = FrameAllocationProbe.Enter("EndOfFrame", handler);
            try
            {
                handler();
            }
            catch (Exception exception)
            {
                Report(exception, null);
            }

            FrameAllocationProbe.Exit(part);
        }

        // Every host's frame ends with the background work's completions, so a replaced host's are dropped even in a
        // world that starts none of its own.
        var pump = FrameAllocationProbe.Enter("EndOfFrame", "MainThreadCompletions");
        try
        {
            MainThreadCompletions.Pump();
        }
        catch (Exception exception)
        {
            Report(exception, null);
        }

        FrameAllocationProbe.Exit(pump);

        if (OneShotEndOfFrame.Count == 0)
        {
            return;
        }

        // Callbacks queued by these callbacks wait for the next frame.
        RunningEndOfFrame.AddRange(OneShotEndOfFrame);
        OneShotEndOfFrame.Clear();
        foreach (var callback in RunningEndOfFrame)
        {
            var part = FrameAllocationProbe.Enter("EndOfFrame", callback);
            try
            {
                callback();
            }
            catch (Exception exception)
            {
                Report(exception, null);
            }

            FrameAllocationProbe.Exit(part);
        }

        RunningEndOfFrame.Clear();
    }
}
