using System.Text;
using Polliva.Backend.Catalogue;
using Polliva.Backend.Collector;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>One stand-in over a temporary folder on a free loopback port, with a client that checks every reply's envelope.</summary>
public sealed class StandIn : IAsyncLifetime, IStandInTarget
{
    /// <summary>An odd length on purpose: the key's halves of G differ by one character.</summary>
    public const string GameSecret = "7d1c6a0e-4b2f-4e55-9a3d-0c8b9f1e2a7";

    /// <summary>The stand-in's copy of the settings backup's signing secret.</summary>
    public const string BackupSecret = "3c9e1f7a-55d2-4a8b-9e60-7f1d2c4b8a93";

    /// <summary>The stand-in's copy of the analytics collector's key, and the id that names it.</summary>
    public const string CollectorSecret = "c4a9d2e1-7b3f-4f60-8e15-2d9b6a0f3c71";

    public const string CollectorSecretId = "testcollector";

    /// <summary>The collectors' base paths the fixture serves.</summary>
    public static readonly IReadOnlyDictionary<string, string> CollectorPaths = new Dictionary<string, string>
    {
        [CollectorSettings.Production] = "/collector",
        [CollectorSettings.Eu] = "/collector-eu",
        [CollectorSettings.Staging] = "/collector-staging",
    };

    public static readonly DateTimeOffset Now = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly HashSet<string> seenNonces = new(StringComparer.Ordinal);
    private readonly StringWriter log = new();
    private BackendServer? server;
    private TestStore? store;

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("polliva-backend-").FullName;

    public BackendServer Server => server ?? throw new InvalidOperationException("The stand-in is not running.");

    public IBackendStorage Storage => Server.Storage;

    public HttpClient Http { get; } = new();

    /// <summary>The table of this fixture; null uses the stand-in's embedded one.</summary>
    public EndpointCatalogue? Catalogue { get; init; }

    internal Func<string, IBackendStorage>? OpenStorage { get; init; }

    /// <summary>The instance's admission limit; none by default, so that tests sending many requests at once meet no busy answer.</summary>
    public RequestAdmission? Admission { get; init; }

    /// <summary>Serves the development sign-in of the test accounts.</summary>
    public bool DevelopmentSignIn { get; init; }

    /// <summary>The object store it serves, if any.</summary>
    public Polliva.Backend.ObjectStore.ObjectStoreOptions? ObjectStore { get; init; }

    /// <summary>Serves the seeding endpoint.</summary>
    public bool DevelopmentSeeding { get; init; }

    /// <summary>A seed document applied at each start.</summary>
    public string? SeedFile { get; init; }

    /// <summary>Whether a device's welcome conversation starts unread, as for a tester.</summary>
    public bool SupportWelcomeUnread { get; init; } = true;

    /// <summary>Settings requests from app versions below this are refused as incompatible.</summary>
    public string? MinCompatibleVersion { get; init; }

    /// <summary>The folder of built bundles the asset host serves.</summary>
    public string AssetBundleFolder => Path.Combine(DataFolder, "served-bundles");

    /// <summary>Configuration tables seeded at start.</summary>
    public IReadOnlyList<string> Configurations { get; init; } = [];

    /// <summary>The store's public key the collector checks purchase receipts with; none checks none.</summary>
    public string? StorePublicKey { get; init; }

    public string Log
    {
        get
        {
            lock (log)
            {
                return log.ToString();
            }
        }
    }

    public async Task InitializeAsync() => await StartAsync();

    public async Task StartAsync(int port = 0)
    {
        // The store the environment picks, made once: a restart finds the same data.
        store ??= TestStore.FromEnvironment();
        server = await BackendServer.StartAsync(new BackendServerOptions
        {
            Storage = store.Settings,
            DataFolder = DataFolder,
            Port = port,
            Settings = new BackendSettings(GameSecret, BackupSecret, new CollectorSettings(CollectorPaths, CollectorSecretId, CollectorSecret, StorePublicKey)),
            Catalogue = Catalogue,
            Log = log,
            Time = new FixedTime(Now),
            OpenStorage = OpenStorage,
            DevelopmentSignIn = DevelopmentSignIn,
            DevelopmentSeeding = DevelopmentSeeding,
            SeedFile = SeedFile,
            Configurations = Configurations,
            MinCompatibleVersion = MinCompatibleVersion,
            AssetBundleFolder = AssetBundleFolder,
            ObjectStore = ObjectStore,
            SupportWelcomeUnread = SupportWelcomeUnread,
            Admission = Admission,
        });
    }

    public async Task StopAsync()
    {
        if (server is not null)
        {
            await server.StopAsync();
        }
    }

    public async Task DisposeAsync()
    {
        await StopAsync();
        Http.Dispose();
        store?.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }

    public Task<Answer> PostAsync(string path, string body, string? signature = null) => SendAsync(HttpMethod.Post, path, Encoding.UTF8.GetBytes(body), signature);

    /// <summary>Sends the bytes as they are and checks what every reply must be: one JSON object with the envelope, the time and a nonce never given before.</summary>
    public Task<Answer> SendAsync(HttpMethod method, string path, byte[]? body, string? signature = null) =>
        ReplyChecks.SendAsync(Http, seenNonces, Server.BaseUrl, method, path, body, signature, Storage.ReadClockOffset());
}
