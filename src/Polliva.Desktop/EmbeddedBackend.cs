using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// The backend the game talks to: the stand-in this program starts on loopback ports over the data folder, or
/// the one --backend names. The stand-in's ports are bound on a worker, and the game's first read of an address
/// takes theirs; the rest of its start waits for the boot's completion and runs beside the title's frames,
/// so requests made meanwhile wait in the ports' queues.
/// A start that fails is reported by <see cref="CheckStarted"/>, which the frame loop asks each frame. Stopped at quit.
/// </summary>
internal sealed class EmbeddedBackend : IDisposable
{
    /// <summary>How long a stop waits for requests under way at quit.</summary>
    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(2);

    /// <summary>The name of the lowered thread the stand-in's data and web host are made on.</summary>
    internal const string StartThreadName = "Stand-in start";

    /// <summary>How long the stand-in's start waits for the boot's completion before it goes on anyway.</summary>
    private static readonly TimeSpan BootWait = TimeSpan.FromSeconds(5);

    // Where the game's addresses point when no port could be bound: nothing listens on port 0, so what the game sends
    // before the run ends with the start's failure stays on this machine.
    private const string Unbound = "http://127.0.0.1:0";

    private readonly Task<BackendServer>? starting;
    private readonly Task<BackendListeners>? binding;
    private readonly string? given;
    private readonly TaskCompletionSource booted = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Action goOnOnceBooted;
    private BackendServer? server;
    private bool failureReported;

    private EmbeddedBackend(Func<Task, Task<BackendServer>>? start, Task<BackendListeners>? binding, string? given)
    {
        starting = start?.Invoke(booted.Task);
        goOnOnceBooted = GoOnOnceBooted;
        this.binding = binding;
        this.given = given;
    }

    /// <summary>The hosted stand-in once its start has been seen to succeed; null before, with --backend or for a check scene.</summary>
    public BackendServer? Server => server;

    /// <summary>Starts the stand-in unless the command line names a backend or a check scene (which does not boot).</summary>
    public static EmbeddedBackend Begin(DesktopOptions options, string dataPath, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Backend is not null)
        {
            return new EmbeddedBackend(null, null, options.Backend);
        }

        if (options.Scene is not null)
        {
            return new EmbeddedBackend(null, null, null);
        }

        // The ports are bound on a worker while the window opens (the first use of sockets loads a good deal), and
        // the whole start follows there: the web server's assemblies load off the way to the first frame. They are
        // the ports of the last start where still free: the sign-in keeps the addresses, and writes them when they change.
        var binding = Task.Run(() => BackendListeners.BindLoopbackKept(dataPath, https: true, log));
        return new EmbeddedBackend(booted => Task.Run(() => StartStandIn(dataPath, log, binding, booted)), binding, null);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static async Task<BackendServer> StartStandIn(string dataPath, TextWriter log, Task<BackendListeners> binding, Task booted)
    {
        var bound = await binding;
        // What the game sends meanwhile waits in the ports' queues. Beside the first frame this start took its cores,
        // and beside the boot's later stage (the web server's assemblies and types loading with the game's) it made
        // title frames overrun theirs; once the boot has completed the title's frames are light.
        await Task.WhenAny(booted, Task.Delay(BootWait)).ConfigureAwait(false);
        Polliva.Engine.StartupTrace.Reached("stand-in-start-goes-on");
        // Testers sign in the stand-in's test accounts, and find a configuration newer than the one the game ships with.
        var development = Polliva.Foundation.DevTools.DevelopmentBuild.IsEnabled;
        IReadOnlyList<string> seeds = development && NewerBuiltInConfiguration() is { } newer ? [newer] : [];
        // The live-ops calendar every player meets: the stand-in's seed file, in every build. Moving its clock (the
        // seeding endpoint, for tools on this machine) is for testers only.
        var seedFile = BackendServerOptions.DefaultSeedFile;
        // The object store that takes support pictures, keyed afresh at each start: the game holds no key, only forms the stand-in signs.
        var store = new Polliva.Backend.ObjectStore.ObjectStoreOptions
        {
            Host = "objectstore.localhost",
            Bucket = "support-images",
            AccessKey = "desktop-" + System.Security.Cryptography.RandomNumberGenerator.GetHexString(16, lowercase: true),
            Secret = System.Security.Cryptography.RandomNumberGenerator.GetHexString(64, lowercase: true),
        };
        // A player's help desk opens with its greeting already read: nobody answered anything yet, so the map announces
        // nothing; testers write unread messages through the development route.
        // Nothing before the first frame waits for the stand-in: its data, its certificate and its web host are made
        // on a thread that yields the cores to the main thread's, and Kestrel's start (with the threads it makes)
        // goes on here, at the usual weight.
        return await LowPriorityThreads.RunUntilResumed(StartThreadName, async serving =>
        {
            try
            {
                var started = await BackendServer.StartAsync(new BackendServerOptions { DataFolder = dataPath, Log = log, Listeners = bound, DevelopmentSignIn = development, DevelopmentSeeding = development, SeedFile = seedFile, Configurations = seeds, ServeHttps = true, ObjectStore = store, SupportWelcomeUnread = false, BeforeServing = () => serving });
                Polliva.Engine.StartupTrace.Reached("stand-in-started");
                return started;
            }
            catch (BackendDataUnwritableException unwritable)
            {
                // As with preferences in such a folder: the run goes on and keeps the stand-in's data in memory.
                log.WriteLine($"backend: {unwritable.Message}; this run keeps the stand-in's data in memory.");
                return await BackendServer.StartAsync(new BackendServerOptions { DataFolder = dataPath, Log = log, InMemory = true, Listeners = bound, DevelopmentSignIn = development, DevelopmentSeeding = development, SeedFile = seedFile, Configurations = seeds, ServeHttps = true, ObjectStore = store, SupportWelcomeUnread = false, BeforeServing = () => serving });
            }
        });
    }

    /// <summary>
    /// The game trusts its own stand-in's HTTPS certificate, made by this process at the stand-in's start, for
    /// 127.0.0.1 and that key only, in every build: nobody else holds its key, and without it the shipped game could
    /// download none of its bundles. Any other host or certificate is checked as the system checks it.
    /// </summary>
    internal static void PinEmbedded(BackendServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        if (server.CertificatePin is { } pin)
        {
            Polliva.Engine.WebRequest.PinLoopbackCertificate(pin);
        }
    }

    /// <summary>As <see cref="PinEmbedded(BackendServer)"/> for a stand-in still starting: handshakes wait for its certificate.</summary>
    private static void PinEmbedded(Task<BackendServer> starting) =>
        Polliva.Engine.WebRequest.PinLoopbackCertificateOnceMade(starting.ContinueWith(
            start => start.IsCompletedSuccessfully ? start.Result.CertificatePin : null,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));

    /// <summary>The game's built-in configuration one "Version" higher; null when the game ships none.</summary>
    internal static string? NewerBuiltInConfiguration()
    {
        const string path = CorvaneModules.Configuration.DefaultConfigurationRuntimeGetter.ResourcePath + ".json";
        if (!Polliva.Engine.Resources.Exists(path))
        {
            return null;
        }

        var table = System.Text.Json.Nodes.JsonNode.Parse(Polliva.Engine.Resources.LoadText(path))?.AsObject()
            ?? throw new InvalidDataException($"The built-in configuration {path} is not a JSON object.");
        table["Version"] = (table["Version"]?.GetValue<int>() ?? 0) + 1;
        return table.ToJsonString();
    }

    /// <summary>
    /// Points the game's service addresses at the stand-in or at --backend; false after one line on
    /// <paramref name="error"/>. The stand-in's ports are waited for at the game's first read of an address, and
    /// the rest of its start for the boot's completion.
    /// </summary>
    public bool PointGame(TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        string address;
        string? assetBundlesHost = null;
        if (starting is not null)
        {
            if (binding!.Exception?.InnerException is IOException)
            {
                // Its ports could not even be bound: the start has failed with the same error.
                return CheckStarted(error, wait: true);
            }

            PinEmbedded(starting);
            EngineHost.InvokeAtEndOfFrame(goOnOnceBooted);
            try
            {
                if (ServiceAddresses.PointAtLater(BoundAddress))
                {
                    return true;
                }
            }
            catch (InvalidDataException exception)
            {
                error.WriteLine(exception.Message);
                return false;
            }

            // Only tests run the program twice in a process.
            output.WriteLine($"The game's service addresses were read earlier in this process; it keeps {Polliva.Startup.Constants.BuildSettings.Get(ServiceAddresses.CloudUrl)} instead of {BoundAddress().Backend}.");
            return true;
        }
        else if (given is not null)
        {
            address = given;
        }
        else
        {
            return true;
        }

        try
        {
            if (!ServiceAddresses.PointAt(address, assetBundlesHost))
            {
                output.WriteLine($"The game's service addresses were read earlier in this process; it keeps {Polliva.Startup.Constants.BuildSettings.Get(ServiceAddresses.CloudUrl)} instead of {address}.");
            }
        }
        catch (InvalidDataException exception)
        {
            error.WriteLine(exception.Message);
            return false;
        }

        return true;
    }

    // Asked at each frame's end from the first on; a host without a boot has completed it.
    private void GoOnOnceBooted()
    {
        if (CorvaneModules.Foundation.BootProgress.HasCompleted())
        {
            booted.TrySetResult();
        }
        else if (!booted.Task.IsCompleted)
        {
            EngineHost.InvokeAtEndOfFrame(goOnOnceBooted);
        }
    }

    private (string Backend, string AssetBundlesHost) BoundAddress()
    {
        try
        {
            var listeners = binding!.GetAwaiter().GetResult();
            Polliva.Engine.StartupTrace.Reached("stand-in-ports-taken");
            return (listeners.BaseUrl, listeners.AssetBundlesHost);
        }
        catch (IOException)
        {
            // The start has failed with it, and the end of the frame reports it and ends the run.
            return (Unbound, Unbound);
        }
    }

    /// <summary>
    /// False, after one line on <paramref name="error"/> the first time, once the stand-in's start has failed; true
    /// while it is still starting (unless <paramref name="wait"/>), once it runs, and with no stand-in.
    /// </summary>
    /// <param name="wait">Waits for the start to end first: at the end of a run, so no failure goes unsaid.</param>
    public bool CheckStarted(TextWriter error, bool wait = false)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (failureReported)
        {
            return false;
        }

        if (starting is null || (!wait && !starting.IsCompleted) || server is not null)
        {
            return true;
        }

        // A run that ends before its boot completed does not keep the start waiting for it.
        booted.TrySetResult();

        try
        {
            server = starting.GetAwaiter().GetResult();
            return true;
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            failureReported = true;
            DisposeListeners();
            error.WriteLine($"Could not start the backend stand-in: {exception.Message}");
            return false;
        }
    }

    private void DisposeListeners()
    {
        if (binding is { IsCompletedSuccessfully: true })
        {
            binding.Result.Dispose();
        }
    }

    public void Dispose()
    {
        var running = server;
        booted.TrySetResult();
        if (running is null && starting is not null)
        {
            // Quit before the stand-in was waited for: let its start end, then stop it.
            try
            {
                running = starting.GetAwaiter().GetResult();
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                DisposeListeners();
                return;
            }
        }

        if (running is null)
        {
            return;
        }

        using var grace = new CancellationTokenSource(StopGrace);
        running.StopAsync(grace.Token).GetAwaiter().GetResult();
    }
}
