using System.Net;
using System.Text;
using System.Text.Json;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>
/// Four stand-ins on free loopback ports over one store (the environment's: one SQLite file or one fresh
/// PostgreSQL database) behind the round-robin front, with a log per instance and a client that checks every reply.
/// </summary>
public sealed class StandInCluster : IAsyncLifetime
{
    public const int Size = 4;

    /// <summary>The object store each instance serves, over one folder, so a picture one takes another serves.</summary>
    public static readonly ObjectStore.ObjectStoreOptions PictureStore = new() { Host = "objectstore.test", Bucket = "support-images", AccessKey = "AK-cluster", Secret = "cluster-object-store-secret" };

    private readonly HashSet<string> seenNonces = new(StringComparer.Ordinal);
    private readonly StringWriter[] logs = [.. Enumerable.Range(0, Size).Select(_ => new StringWriter())];
    private TestStore? store;
    private BackendCluster? cluster;
    private HttpClient? pinned;

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("polliva-cluster-").FullName;

    public BackendCluster Cluster => cluster ?? throw new InvalidOperationException("The cluster is not running.");

    /// <summary>The store as the first instance sees it; every instance sees the same.</summary>
    public IBackendStorage Storage => Cluster.Instances[0].Storage;

    public HttpClient Http { get; } = new();

    /// <summary>Sends through the front, which picks the next instance.</summary>
    public IStandInTarget Front => new Target(this, () => Cluster.BaseUrl);

    /// <summary>Sends through the front's HTTPS listener, trusting only its certificate.</summary>
    public IStandInTarget HttpsFront => new Target(this, () => Cluster.HttpsBaseUrl!, Pinned);

    /// <summary>A client of the front's HTTPS listener that trusts only its certificate's key.</summary>
    public HttpClient Pinned => pinned ?? throw new InvalidOperationException("The cluster is not running.");

    /// <summary>Sends to one instance, past the front.</summary>
    public IStandInTarget Instance(int index) => new Target(this, () => Cluster.Instances[index].BaseUrl);

    /// <summary>A test account's access token from the development sign-in of one instance.</summary>
    public async Task<JsonElement> SignInAsync(int instance, string account)
    {
        using var response = await Http.PostAsync(
            Cluster.Instances[instance].BaseUrl + "/development/v1/test-accounts/sign-in",
            new StringContent(JsonSerializer.Serialize(new { account }), Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return document.RootElement.Clone();
    }

    public string Log(int index)
    {
        lock (logs[index])
        {
            return logs[index].ToString();
        }
    }

    public async Task InitializeAsync()
    {
        store = TestStore.FromEnvironment();
        cluster = await BackendCluster.StartAsync(Size, i => new BackendServerOptions
        {
            DataFolder = DataFolder,
            Storage = store.Settings,
            Settings = new BackendSettings(StandIn.GameSecret),
            Log = logs[i],
            Time = new FixedTime(StandIn.Now),
            DevelopmentSignIn = true,
            DevelopmentSeeding = true,
            ObjectStore = PictureStore,
        }, serveHttps: true);
        pinned = HttpsAndObjectStoreTests.PinnedClient(cluster.CertificatePin!, cluster.HttpsAddress!.Port);
    }

    public async Task DisposeAsync()
    {
        if (cluster is not null)
        {
            await cluster.DisposeAsync();
        }

        Http.Dispose();
        pinned?.Dispose();
        store?.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }

    private sealed class Target(StandInCluster owner, Func<string> baseUrl, HttpClient? client = null) : IStandInTarget
    {
        public Task<Answer> PostAsync(string path, string body, string? signature = null) =>
            ReplyChecks.PostAsync(client ?? owner.Http, owner.seenNonces, baseUrl(), path, body, signature, owner.Storage.ReadClockOffset());
    }
}
