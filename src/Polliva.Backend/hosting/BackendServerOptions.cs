using Polliva.Backend.Catalogue;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Hosting;

/// <summary>How to start a stand-in: its data folder and, for tests and hosts, what replaces the defaults.</summary>
public sealed record BackendServerOptions
{
    /// <summary>The data folder; the stand-in keeps its data in backend/backend.db under it.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Keeps the data in memory instead of the data folder, gone when the stand-in stops; for a folder that cannot be written.</summary>
    public bool InMemory { get; init; }

    /// <summary>The loopback port; 0 (the default) lets the system pick a free one.</summary>
    public int Port { get; init; }

    /// <summary>
    /// Listening sockets bound beforehand, which the server takes over in place of <see cref="Port"/> and
    /// <see cref="HttpsPort"/> (with an HTTPS socket exactly when <see cref="ServeHttps"/>); null binds its own.
    /// </summary>
    public BackendListeners? Listeners { get; init; }

    /// <summary>The secrets; null reads the settings file beside the stand-in and the environment.</summary>
    public BackendSettings? Settings { get; init; }

    /// <summary>The endpoint table; null reads the one embedded in the stand-in.</summary>
    public EndpointCatalogue? Catalogue { get; init; }

    /// <summary>Where the stand-in logs each request and its outcome, one line each; null logs nothing.</summary>
    public TextWriter? Log { get; init; }

    /// <summary>The clock of the replies' "time"; null is the system clock.</summary>
    public TimeProvider? Time { get; init; }

    /// <summary>Serves the development sign-in of the named test accounts to callers on this machine; development builds only.</summary>
    public bool DevelopmentSignIn { get; init; }

    /// <summary>Serves the seeding endpoint (seeds and the stand-in's clock) to callers on this machine; development builds only.</summary>
    public bool DevelopmentSeeding { get; init; }

    /// <summary>
    /// A seed document applied at every start (the seeds it lists replace those stored, but a feature already stored
    /// keeps its times, so the calendar counts from the first start); null applies none.
    /// </summary>
    public string? SeedFile { get; init; }

    /// <summary>The seed file that ships beside the stand-in: a dummy instance, a test schedule and a control A/B test.</summary>
    public static string DefaultSeedFile => Path.Combine(AppContext.BaseDirectory, "polliva.backend.seeds.json");

    /// <summary>
    /// The news seeds beside the stand-in: authored stories, a raffle post with its bundle and a survey. Their picture
    /// addresses name the host "stand-in.localhost", for the caller to replace with the stand-in's HTTPS address.
    /// </summary>
    public static string NewsSeedFile => Path.Combine(AppContext.BaseDirectory, "polliva.backend.news-seeds.json");

    /// <summary>The host the news seeds' picture addresses carry in place of the stand-in's HTTPS address.</summary>
    public const string NewsSeedImageHost = "https://stand-in.localhost";

    /// <summary>The test accounts the development sign-in knows, by name, with their display names.</summary>
    public IReadOnlyDictionary<string, string> TestAccounts { get; init; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["A"] = "Tester A",
        ["B"] = "Tester B",
        ["C"] = "Tester C",
    };

    /// <summary>Which test accounts are friends of each other, by name.</summary>
    public IReadOnlyList<(string A, string B)> TestFriendships { get; init; } = [("A", "B"), ("A", "C")];

    /// <summary>When set, settings requests from an app whose version name is below it are refused as incompatible, naming it.</summary>
    public string? MinCompatibleVersion { get; init; }

    /// <summary>Configuration tables (JSON objects with a whole-number "Version") stored at start, each under its version.</summary>
    public IReadOnlyList<string> Configurations { get; init; } = [];

    /// <summary>
    /// How many signed requests one instance works on at once; past that it answers busy (HTTP 503 with Retry-After)
    /// before reading the store. Null takes every request as it comes.
    /// </summary>
    public RequestAdmission? Admission { get; init; } = RequestAdmission.Default;

    /// <summary>Also listens with TLS on a second loopback port, with a development certificate made at start (remote images).</summary>
    public bool ServeHttps { get; init; }

    /// <summary>The folder of built bundles the asset host serves; by default "AssetBundles" beside the program.</summary>
    public string AssetBundleFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "AssetBundles");

    /// <summary>The game's name in the asset host's paths.</summary>
    public string AssetBundleGameName { get; init; } = "polliva";

    /// <summary>The analytics app id the collector takes, the last segment of its paths.</summary>
    public string CollectorAppId { get; init; } = "polliva";

    /// <summary>The HTTPS listener's loopback port; 0 lets the system pick a free one.</summary>
    public int HttpsPort { get; init; }

    /// <summary>
    /// Set by a front that ends TLS for this instance: a request carrying it in <see cref="BackendServer.ForwardedHttpsHeader"/>
    /// came to the front over HTTPS and is served as such (the HTTPS-only paths too). Null trusts no such claim.
    /// </summary>
    internal string? ForwardedHttpsToken { get; init; }

    /// <summary>
    /// Set by a front: the address its clients reach it at, which this instance hands out where a client is to come
    /// back (the support pictures' upload form) instead of its own. Null hands out the instance's own address.
    /// </summary>
    internal FrontAddress? Front { get; init; }

    /// <summary>
    /// Whether the help desk's welcome messages, with which each device's conversation opens, count as unread (as
    /// they do for a tester, so the new-messages popup shows); runs that must find the map undisturbed turn it off.
    /// </summary>
    public bool SupportWelcomeUnread { get; init; } = true;

    /// <summary>Serves a small object store for the object-store client's tests; null serves none.</summary>
    public ObjectStore.ObjectStoreOptions? ObjectStore { get; init; }

    /// <summary>Which store keeps the data; null reads <see cref="BackendStorageSettings.StorageName"/> from the environment (SQLite unless it says otherwise).</summary>
    public BackendStorageSettings? Storage { get; init; }

    /// <summary>
    /// Awaited once the data is open and the server built, just before it starts serving; null goes straight on. A
    /// host that builds the server on a thread of its own resumes the start elsewhere through it.
    /// </summary>
    public Func<Task>? BeforeServing { get; init; }

    /// <summary>Opens the storage over the data folder; null opens the store <see cref="Storage"/> names. Tests put a failing one here.</summary>
    internal Func<string, IBackendStorage>? OpenStorage { get; init; }
}

/// <summary>A front's plain address, known once the front listens; the front's instances start before it.</summary>
internal sealed class FrontAddress
{
    private volatile string? url;

    /// <summary>"http://127.0.0.1:PORT" once the front listens, else null.</summary>
    public string? Url => url;

    public void Set(Uri address) => url = (address ?? throw new ArgumentNullException(nameof(address))).GetLeftPart(UriPartial.Authority);
}

/// <summary>The bound of an instance's <see cref="Requests.AdmissionLimit"/>.</summary>
public sealed record RequestAdmission(int Concurrency)
{
    /// <summary>
    /// Enough at once for the store's shared commits to fill, few enough that a request taken is answered within
    /// tens of milliseconds when more come than the store can take.
    /// </summary>
    public static RequestAdmission Default { get; } = new(48);

    public Requests.AdmissionLimit Create() => new(Concurrency);
}
