using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;

namespace Polliva.Desktop;

/// <summary>
/// The backend the game talks to: the stand-in this program starts on a free loopback port over the data folder
/// (its start overlaps the window's), or the one --backend names. Started before the boot, stopped at quit.
/// </summary>
internal sealed class EmbeddedBackend : IDisposable
{
    /// <summary>How long a stop waits for requests under way at quit.</summary>
    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(2);

    private readonly Task<BackendServer>? starting;
    private readonly string? given;
    private BackendServer? server;

    private EmbeddedBackend(Task<BackendServer>? starting, string? given)
    {
        this.starting = starting;
        this.given = given;
    }

    /// <summary>The hosted stand-in once <see cref="PointGame"/> has succeeded; null with --backend or for a check scene.</summary>
    public BackendServer? Server => server;

    /// <summary>Starts the stand-in unless the command line names a backend or a check scene (which does not boot).</summary>
    public static EmbeddedBackend Begin(DesktopOptions options, string dataPath, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Backend is not null)
        {
            return new EmbeddedBackend(null, options.Backend);
        }

        if (options.Scene is not null)
        {
            return new EmbeddedBackend(null, null);
        }

        // Testers sign in the stand-in's test accounts, and find a configuration newer than the one the game ships with.
        var development = Polliva.Foundation.DevTools.DevelopmentBuild.IsEnabled;
        IReadOnlyList<string> seeds = development && NewerBuiltInConfiguration() is { } newer ? [newer] : [];
        // Their live events and A/B tests: the stand-in's seed file, and its seeding endpoint for tools on this machine.
        var seedFile = development ? BackendServerOptions.DefaultSeedFile : null;
        var start = Task.Run(async () =>
        {
            try
            {
                return await BackendServer.StartAsync(new BackendServerOptions { DataFolder = dataPath, Log = log, DevelopmentSignIn = development, DevelopmentSeeding = development, SeedFile = seedFile, Configurations = seeds, ServeHttps = true });
            }
            catch (BackendDataUnwritableException unwritable)
            {
                // As with preferences in such a folder: the run goes on and keeps the stand-in's data in memory.
                log.WriteLine($"backend: {unwritable.Message}; this run keeps the stand-in's data in memory.");
                return await BackendServer.StartAsync(new BackendServerOptions { DataFolder = dataPath, Log = log, InMemory = true, DevelopmentSignIn = development, DevelopmentSeeding = development, SeedFile = seedFile, Configurations = seeds, ServeHttps = true });
            }
        });
        return new EmbeddedBackend(start, null);
    }

    /// <summary>
    /// A development build trusts the stand-in's HTTPS certificate, made at its start, for 127.0.0.1 only; a player's
    /// build trusts no certificate that the system does not.
    /// </summary>
    internal static void PinForDevelopment(BackendServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        if (Polliva.Foundation.DevTools.DevelopmentBuild.IsEnabled && server.CertificatePin is { } pin)
        {
            Polliva.Engine.WebRequest.PinLoopbackCertificate(pin);
        }
    }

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

    /// <summary>Waits for the stand-in and points the game's service addresses at it or at --backend; false after one line on <paramref name="error"/>.</summary>
    public bool PointGame(TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        string address;
        string? assetBundlesHost = null;
        if (starting is not null)
        {
            try
            {
                server = starting.GetAwaiter().GetResult();
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                error.WriteLine($"Could not start the backend stand-in: {exception.Message}");
                return false;
            }

            address = server.BaseUrl;
            assetBundlesHost = server.AssetBundlesHost;
            PinForDevelopment(server);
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

    public void Dispose()
    {
        var running = server;
        if (running is null && starting is not null)
        {
            // Quit before the stand-in was waited for: let its start end, then stop it.
            try
            {
                running = starting.GetAwaiter().GetResult();
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
            {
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
