using System.Runtime.InteropServices;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>The desktop program's entry point: reads the command line, opens the window (or runs headless) and runs the boot scene.</summary>
public static class Program
{
    /// <summary>The portrait window the check scenes turn back to.</summary>
    internal const int WindowWidth = DesktopOptions.PortraitWidth;
    internal const int WindowHeight = DesktopOptions.PortraitHeight;
    internal const string Title = "Polliva";
    private const int StepsSeed = 20261228;

    public static int Main(string[] args)
    {
        StartupTrace.Reached("main");
        StartupTrace.RecordAssemblyLoads();
        StartupWarmUp.StartDigests();
        // The signatures read the game's secret through its constants directly, not by looking the class up by name.
        CorvaneModules.CorvanePrefs.CorvanePrefsExtensions.UseGameSecret(GameSecret);
        Resources.UseGeneratedDataAssetReaders(Polliva.Startup.BootDataAssetReaders.Default);
        var storedMain = StartupWarmUp.Start();
        DesktopPlatform.PrepareStore();
        // Ctrl+C and a polite kill end the game like closing the window, so preferences are written.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
        var output = new ConsoleWriter(error: false);
        // The game itself adds no log output; the program shows its information and above on standard output.
        CorvaneModules.CorvaneLogging.Log.LogLevel = CorvaneModules.CorvaneLogging.Level.Info;
        CorvaneModules.CorvaneLogging.Log.AddTransport(new GameLogTransport(output));
        var exitCode = Run(args, output, new ConsoleWriter(error: true), recordJitProfile: true, storedMain);
        StartupTrace.Reached("exit");
        StartupTrace.WriteTo(Console.Error);
        return exitCode;
    }

    /// <summary>The secret the stored preferences are signed with, as the signatures found it by name before.</summary>
    internal static string GameSecret() => global::Constants.SHARED_GAME_SECRET;

    /// <param name="recordJitProfile">Whether this process plays and records its start-up JIT profile (the program does; tests running it in-process do not).</param>
    /// <param name="storedMain">Reads the stored main database for the program's boots, the first from the warm-up's read; none: each boot reads it.</param>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, bool recordJitProfile = false, Func<Polliva.Progression.MainLevelDatabase>? storedMain = null)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException exception)
        {
            error.WriteLine(exception.Message);
            error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        if (options.Help is { } help)
        {
            output.Write(help);
            return 0;
        }

        if (options.Scene == CheckSceneCatalogue.ListArgument)
        {
            CheckSceneCatalogue.WriteList(output);
            return 0;
        }

        // The run's platform goes with its host: a later run in this process (a test's) attaches its own.
        return RunGame(options, output, error, recordJitProfile, storedMain);
    }

    private static int RunGame(DesktopOptions options, TextWriter output, TextWriter error, bool recordJitProfile, Func<Polliva.Progression.MainLevelDatabase>? storedMain)
    {
        var dataPath = options.ResolveDataPath();

        // Held until the program ends, so a second program on the same folder is refused.
        using var dataFolder = DesktopDataFolder.Open(dataPath, error);
        if (dataFolder is null)
        {
            return 1;
        }

        if (recordJitProfile)
        {
            StartupJitProfile.Start(dataPath);
        }

        // From here its ports are bound and it starts on workers, beside the window, the boot and the first frames;
        // the game is pointed at it before the boot, and what it sends early waits in the ports' queues.
        using var backend = EmbeddedBackend.Begin(options, dataPath, output);
        StartupTrace.Reached("stand-in-begun");
        if (options.Headless)
        {
            return RunHeadless(options, dataPath, backend, output, error, storedMain);
        }

        RaylibBackend window;
        try
        {
            // Where it can, the window opens beside the host, the scene's start and the first frame's logic, and the
            // first frame takes it before drawing; a failure to open then shows there.
            window = RaylibBackend.BeginOpening(options.WindowWidth, options.WindowHeight, Title);
            if (window.IsOpen)
            {
                StartupTrace.Reached("window-open");
            }
        }
        catch (Exception exception) when (IsWindowFailure(exception))
        {
            return WindowFailed(exception, error);
        }

        using (window)
        {
            // Steps run on fixed frame times, as the headless tests run them, so their shots do not hang on the machine's load.
            // A drive's frames run on them too, unpaced: what it waits for in game time passes as fast as it is drawn.
            // Steps that leave only shots or a layout report behind run unpaced as well, drawn for what is saved.
            var unwatched = options.RunSteps && (options.ScreenshotPath is not null || options.LayoutReport is not null);
            var host = options.RunSteps || options.Drive
                ? EngineHost.CreateStepped(window, dataPath, unpaced: options.Drive || unwatched)
                : EngineHost.Create(window, dataPath);
            if (unwatched)
            {
                host.DrawsFrame = UnwatchedStepsDraw(window);
            }

            host.AwaitsBackgroundWork = options.Drive || unwatched;
            // Until the window reports its size on the first frame, the game sees the size it opens at.
            Screen.SetSize(options.WindowWidth, options.WindowHeight);
            if (!backend.PointGame(output, error) || !DesktopDataFolder.ReadyDeviceId(dataPath, error))
            {
                host.Shutdown();
                return ExitBeforeTheFrames(window, error, 1);
            }

            if (!StartScene(options, error, storedMain))
            {
                host.Shutdown();
                return ExitBeforeTheFrames(window, error, 2);
            }

            QuitWhenTheStandInFails(backend, error);
            if (options.Drive)
            {
                DriveSession.Begin(Console.In, output, host, window, pacesIdleFrames: true);
            }

            try
            {
                var frames = host.Run(options.Frames, options.RunSteps ? null : options.ScreenshotPath);
                if (options.ScreenshotPath is not null && File.Exists(options.ScreenshotPath))
                {
                    output.WriteLine($"Ran {frames} frames; screenshot saved to {Path.GetFullPath(options.ScreenshotPath)}");
                }
            }
            catch (IOException exception)
            {
                error.WriteLine(exception.Message);
                return 1;
            }
            catch (Exception exception) when (window.FailedToOpen)
            {
                return WindowFailed(exception, error);
            }
        }

        return backend.CheckStarted(error, wait: true) ? StepsOutcome(options, error) : 1;
    }

    private static bool IsWindowFailure(Exception exception) => exception is InvalidOperationException or DllNotFoundException;

    private static int WindowFailed(Exception exception, TextWriter error)
    {
        error.WriteLine($"Could not open the window: {exception.Message}");
        return 1;
    }

    // A window that could not open is what a run ending before its frames reports, as when it opened first.
    private static int ExitBeforeTheFrames(RaylibBackend window, TextWriter error, int exitCode)
    {
        try
        {
            window.AwaitOpen();
            return exitCode;
        }
        catch (Exception exception) when (IsWindowFailure(exception))
        {
            return WindowFailed(exception, error);
        }
    }

    private static int RunHeadless(DesktopOptions options, string dataPath, EmbeddedBackend backend, TextWriter output, TextWriter error, Func<Polliva.Progression.MainLevelDatabase>? storedMain)
    {
        var host = EngineHost.CreateHeadless(dataPath);
        host.AwaitsBackgroundWork = options.Drive;
        Screen.SetSize(options.WindowWidth, options.WindowHeight);
        if (!backend.PointGame(output, error) || !DesktopDataFolder.ReadyDeviceId(dataPath, error))
        {
            host.Shutdown();
            return 1;
        }

        if (!StartScene(options, error, storedMain))
        {
            host.Shutdown();
            return 2;
        }

        QuitWhenTheStandInFails(backend, error);
        if (options.Drive)
        {
            DriveSession.Begin(Console.In, output, host, window: null, pacesIdleFrames: true);
        }

        var frameTime = 1f / Math.Max(1, EngineHost.TargetFrameRate);
        for (var frame = 0; (options.Frames == 0 || frame < options.Frames) && !host.QuitRequested; frame++)
        {
            host.Step(frameTime);
            if (options.Frames == 0 && !options.Drive)
            {
                // Without a frame count a headless run lives until the game quits; keep it at the frame rate (a drive paces its own idle frames).
                Thread.Sleep(TimeSpan.FromSeconds(frameTime));
            }
        }

        host.Shutdown();
        return backend.CheckStarted(error, wait: true) ? StepsOutcome(options, error) : 1;
    }

    /// <summary>
    /// Which frames of unwatched steps are drawn besides the saved ones (drawing a frame nobody sees is most of a
    /// run's work): those leading up to a saved frame; those of a step that checks the drawn frame; those while a
    /// camera paints into a texture, since what it paints (a mask's shade, a rendering check's pass) lasts from the
    /// frame it was drawn on; those while the window has not reported the size a step turned it to (its events are
    /// read after a drawn frame); and one a game second, so the window's other events still arrive.
    /// </summary>
    private static Func<bool> UnwatchedStepsDraw(RaylibBackend window)
    {
        var frame = 0;
        return () => ++frame % Math.Max(EngineHost.TargetFrameRate, 1) == 0 || CheckStepAutoRun.Settling || CheckStepAutoRun.StepReadsTheDrawnFrame || PaintsATexture()
                     || window.Width != Screen.Width || window.Height != Screen.Height;
    }

    private static bool PaintsATexture()
    {
        foreach (var camera in Camera.All)
        {
            if (camera.TargetTexture is not null && camera.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>With --steps: 0 when every step ran and passed, otherwise 3 with each failed step (or the stop) on its line.</summary>
    private static int StepsOutcome(DesktopOptions options, TextWriter error)
    {
        if (!options.RunSteps)
        {
            return 0;
        }

        foreach (var failure in CheckStepAutoRun.Failures)
        {
            error.WriteLine($"{options.Scene} {failure}");
        }

        if (!CheckStepAutoRun.Finished)
        {
            error.WriteLine($"{options.Scene}: the program stopped before the steps ended");
        }

        return CheckStepAutoRun.Failures.Count == 0 && CheckStepAutoRun.Finished ? 0 : 3;
    }

    // The stand-in starts beside the first frames; a start that fails ends the run as one that could not begin.
    private static void QuitWhenTheStandInFails(EmbeddedBackend backend, TextWriter error) =>
        EngineHost.EndOfFrame += () =>
        {
            if (!backend.CheckStarted(error))
            {
                Application.Quit();
            }
        };

    private static void RequestQuit(PosixSignalContext context)
    {
        if (EngineHost.Current is null)
        {
            return;
        }

        context.Cancel = true;
        Application.Quit();
    }

    private static bool StartScene(DesktopOptions options, TextWriter error, Func<Polliva.Progression.MainLevelDatabase>? storedMain)
    {
        DesktopPlatform.Attach(options);
        var boot = new Polliva.Startup.BootSettings { SimulatedAds = options.SimulatedAds, MainLevels = storedMain };
        if (options.Scene is null)
        {
            // The game's own start needs no check scene, so it does not wait for the catalogue to be read.
            DesktopScenes.RegisterBoot(boot);
        }
        else
        {
            DesktopScenes.RegisterAll(boot);
        }

        var scene = options.Scene ?? DesktopScenes.BootScene;
        if (!SceneManager.IsRegistered(scene))
        {
            error.WriteLine($"Unknown scene '{DesktopOptions.Echo(scene)}'. Scenes: {string.Join(", ", SceneManager.SceneNames.Order(StringComparer.Ordinal))} (--scene list says what each shows)");
            return false;
        }

        // A given seed starts the one random source, so a run deals again as it did; steps start it from a fixed
        // seed, so idle wobbles and other drawn phases repeat in shots.
        if ((options.Seed ?? (options.RunSteps ? StepsSeed : null)) is { } seed)
        {
            Polliva.Engine.GlobalRandom.InitState(seed);
        }

        SceneManager.LoadScene(scene);
        StartupWarmUp.WaitForTheFirstFrame();
        StartupTrace.Reached("scene-loading");
        if (options.RunSteps)
        {
            CheckStepAutoRun.Begin(scene, options.ScreenshotPath, options.LayoutReport);
        }

        return true;
    }
}
