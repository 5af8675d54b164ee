/*
 * Runs a real server with HTTPS and an object store on loopback and checks its certificate, image
 * replies, reply headers and signed uploads. Each test case gets its own server and temporary
 * folder, started in InitializeAsync and removed in DisposeAsync. Most requests go through the
 * client from PinnedClient, which sends every host name to the server's port and trusts one
 * certificate key only. Put builds the signature for uploads by hand, so the server's check is
 * compared with an independent calculation.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Polliva.Backend.Hosting;
using Polliva.Backend.ObjectStore;

namespace Polliva.Backend.Tests;

/// <summary>
/// The stand-in's HTTPS listener with its development certificate, the images it serves, the reply headers every
/// answer carries and the object store's signed uploads, over real loopback connections.
/// </summary>
public sealed class HttpsAndObjectStoreTests : IAsyncLifetime
{
    /// <summary>
    /// This name never needs to resolve, because the pinned client connects to loopback whatever
    /// host the address names.
    /// </summary>
    private const string StoreHost = "objectstore.test";
    private const string Bucket = "support-images";
    private const string AccessKey = "test-access-key";
    private const string Secret = "test-object-store-secret";
    /// <summary>
    /// The server's clock stands still at this moment, so the age of an upload's date is exact.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly string data = Directory.CreateTempSubdirectory("polliva-backend-https-").FullName;
    private BackendServer? server;
    private HttpClient? pinned;

    /// <summary>
    /// The null-forgiving accessors hold only once InitializeAsync has finished, which xUnit awaits
    /// before the test body.
    /// </summary>
    private BackendServer Server => server!;

    private HttpClient Pinned => pinned!;

    public async Task InitializeAsync()
    {
        server = await BackendServer.StartAsync(new BackendServerOptions
        {
            DataFolder = data,
            InMemory = true,
            Settings = new BackendSettings(StandIn.GameSecret),
            Time = new FixedTime(Now),
            ServeHttps = true,
            ObjectStore = new ObjectStoreOptions { Host = StoreHost, Bucket = Bucket, AccessKey = AccessKey, Secret = Secret },
        });
        pinned = PinnedClient(Server);
    }

    public async Task DisposeAsync()
    {
        pinned?.Dispose();
        if (server is not null)
        {
            await server.StopAsync();
        }

        // Comes last, after the server has stopped working with the folder.
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public async Task TheCertificateIsSelfSignedForLoopbackAndRefusedByAClientThatDoesNotPinIt()
    {
        Assert.Equal("https", Server.HttpsAddress!.Scheme);
        Assert.Equal("127.0.0.1", Server.HttpsAddress.Host);
        // Equal subject and issuer are the mark of a self-signed certificate.
        Assert.Equal(Server.Certificate!.Subject, Server.Certificate.Issuer);
        // Clients match an IP address against the alternative names, so the loopback address has
        // to be listed there. Single also demands exactly one such extension.
        Assert.Contains("127.0.0.1", Server.Certificate.Extensions.OfType<System.Security.Cryptography.X509Certificates.X509SubjectAlternativeNameExtension>().Single().EnumerateIPAddresses().Select(a => a.ToString()));

        using var plain = new HttpClient();
        // The handshake fails against the system's trust store, so the call throws and no HTTP
        // status is ever received.
        await Assert.ThrowsAsync<HttpRequestException>(() => plain.GetAsync(Server.HttpsBaseUrl + "/images/honeycomb.png"));
    }

    [Theory]
    [InlineData("/images/honeycomb.png", "image/png", new byte[] { 137, 80, 78, 71 })]
    [InlineData("/images/honeycomb.png?v=2&size=small", "image/png", new byte[] { 137, 80, 78, 71 })]
    [InlineData("/images/meadow.jpg", "image/jpeg", new byte[] { 0xFF, 0xD8, 0xFF })]
    [InlineData("/images/offer-honey.png", "image/png", new byte[] { 137, 80, 78, 71 })]
    [InlineData("/images/offer-meadow.png", "image/png", new byte[] { 137, 80, 78, 71 })]
    [InlineData("/images/offer-honey-button.png", "image/png", new byte[] { 137, 80, 78, 71 })]
    [InlineData("/images/offer-meadow-button.png", "image/png", new byte[] { 137, 80, 78, 71 })]
    // The test accounts' pictures, where their ID tokens' claims point.
    [InlineData("/development/v1/portraits/a.png", "image/png", new byte[] { 137, 80, 78, 71 })]
    [InlineData("/development/v1/portraits/b.png?sz=96", "image/png", new byte[] { 137, 80, 78, 71 })]
    public async Task ImagesAreServedOverHttpsWithTheQueryIgnored(string path, string contentType, byte[] start)
    {
        using var reply = await Pinned.GetAsync(Server.HttpsBaseUrl + path);
        var bytes = await reply.Content.ReadAsByteArrayAsync();

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal(contentType, reply.Content.Headers.ContentType!.MediaType);
        // Only the opening bytes are compared, four for PNG and three for JPEG, which shows the
        // content really is of the declared type without fixing the whole picture.
        Assert.Equal(start, bytes[..start.Length]);
    }

    [Theory]
    [InlineData(false, "/images/honeycomb.png", HttpStatusCode.Forbidden)]
    [InlineData(true, "/images/missing.png", HttpStatusCode.NotFound)]
    [InlineData(false, "/development/v1/portraits/a.png", HttpStatusCode.Forbidden)]
    [InlineData(true, "/development/v1/portraits/nobody.png", HttpStatusCode.NotFound)]
    [InlineData(true, "/development/v1/portraits/a.jpg", HttpStatusCode.NotFound)]
    public async Task ImagesAreRefusedInTheClearAndUnknownOnesAreNotFound(bool https, string path, HttpStatusCode status)
    {
        using var client = new HttpClient();
        // The flag picks client and base address together. An image that exists is answered with
        // 403 over plain HTTP, while over HTTPS an unknown name, or a known one with the wrong
        // extension, gives 404.
        using var reply = await (https ? Pinned : client).GetAsync((https ? Server.HttpsBaseUrl : Server.BaseUrl) + path);
        Assert.Equal(status, reply.StatusCode);
    }

    [Fact]
    public async Task EveryReplyCarriesItsOwnRequestIdAndTheMillisecondsItTook()
    {
        using var client = new HttpClient();
        // One refused API call over HTTP and one image over HTTPS, so the headers are checked on
        // both listeners and on failure as well as success.
        using var api = await client.PostAsync(Server.BaseUrl + "/nowhere/v1/x", new StringContent("{}"));
        using var image = await Pinned.GetAsync(Server.HttpsBaseUrl + "/images/meadow.jpg");

        var ids = new List<string>();
        foreach (var reply in new[] { api, image })
        {
            var id = Assert.Single(reply.Headers.GetValues("requestId"));
            Assert.Matches("^[0-9a-f]{32}$", id);
            ids.Add(id);
            // Parsed with the invariant culture, so a decimal point is read the same on a machine
            // whose locale uses a comma.
            var time = double.Parse(Assert.Single(reply.Headers.GetValues("responseTime")), NumberStyles.Float, CultureInfo.InvariantCulture);
            Assert.InRange(time, 0, 60_000);
        }

        Assert.NotEqual(ids[0], ids[1]);
    }

    [Fact]
    public async Task ASignedUploadIsStoredAndReadBackUnsigned()
    {
        using var put = await Put("/polliva/user-7/pic.bin", [1, 2, 3], Secret, Date(Now));
        Assert.Equal(HttpStatusCode.OK, put.StatusCode);

        // No signature is sent here: reading is open, and only the upload has to be signed.
        using var get = await Pinned.GetAsync($"https://{Bucket}.{StoreHost}/polliva/user-7/pic.bin");
        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
        Assert.Equal([1, 2, 3], await get.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData("wrong-secret", 0, "/polliva/a.bin", HttpStatusCode.Forbidden)]
    [InlineData(Secret, -20, "/polliva/a.bin", HttpStatusCode.Forbidden)]
    [InlineData(Secret, 0, "/polliva/../a.bin", HttpStatusCode.NotFound)]
    [InlineData(Secret, 0, "/a.bin", HttpStatusCode.NotFound)]
    public async Task AnUploadWithAWrongSignatureAStaleDateOrABadPathIsRefusedAndNothingIsStored(string secret, int minutes, string key, HttpStatusCode status)
    {
        // The signature is computed over the shifted date, so in the -20 row it is correct for
        // 11:40 against a server clock of 12:00, and the age alone causes the refusal.
        using var put = await Put(key, [9], secret, Date(Now.AddMinutes(minutes)));
        Assert.Equal(status, put.StatusCode);

        // The read uses the key that the first two rows tried to write, whichever row is running.
        using var get = await Pinned.GetAsync($"https://{Bucket}.{StoreHost}/polliva/a.bin");
        Assert.Equal(HttpStatusCode.NotFound, get.StatusCode);
    }

    [Fact]
    public async Task AnotherBucketIsNotServed()
    {
        // The bucket is taken from the host name, so changing that first label is enough to miss
        // the store.
        using var get = await Pinned.GetAsync($"https://other.{StoreHost}/polliva/a.bin");
        Assert.Equal(HttpStatusCode.NotFound, get.StatusCode);
    }

    /// <summary>
    /// The offset is appended as text because the "zzz" format would write "+00:00" with a colon.
    /// It is not calculated, so the time passed in must already be UTC. Noon gives "12:00:00
    /// +0000".
    /// </summary>
    private static string Date(DateTimeOffset time) => time.ToString("ddd, dd MMM yyyy HH:mm:ss ", CultureInfo.InvariantCulture) + "+0000";

    private async Task<HttpResponseMessage> Put(string key, byte[] body, string secret, string date)
    {
        // The lines are the method, an empty content hash, the content type, an empty date because
        // x-amz-date replaces it, that header, and the resource. The resource includes the bucket
        // although the address carries it in the host. Content type and date must equal the
        // headers set below, or the signatures differ.
        var toSign = "PUT\n\napplication/octet-stream\n\nx-amz-date:" + date + "\n/" + Bucket + key;
        var signature = Convert.ToBase64String(HMACSHA1.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(toSign)));
        using var request = new HttpRequestMessage(HttpMethod.Put, $"https://{Bucket}.{StoreHost}{key}") { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/octet-stream");
        request.Headers.TryAddWithoutValidation("Authorization", "AWS " + AccessKey + ":" + signature);
        request.Headers.TryAddWithoutValidation("x-amz-date", date);
        // The request is disposed on return, but the response belongs to the caller, who must
        // dispose of it.
        return await Pinned.SendAsync(request);
    }

    /// <summary>A client that reaches every host at the stand-in's HTTPS port and trusts only its certificate's key.</summary>
    internal static HttpClient PinnedClient(BackendServer server) => PinnedClient(server.CertificatePin!, server.HttpsAddress!.Port);

    /// <summary>A client that reaches every host at the loopback port and trusts only the certificate key whose SHA-256 is the pin.</summary>
    internal static HttpClient PinnedClient(byte[] pin, int port)
    {
        // The callback ignores the requested endpoint, so names such as a bucket's host reach the
        // server without DNS. TLS and the Host header still use the original name.
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (_, cancellation) =>
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                await socket.ConnectAsync(IPAddress.Loopback, port, cancellation);
                // The stream takes ownership, so closing the connection also closes the socket.
                return new NetworkStream(socket, ownsSocket: true);
            },
        };
        // This replaces the usual checks: chain and host name errors are ignored, which lets
        // bucket hosts pass, and a missing certificate is refused. The hash covers the public key
        // information only, so a new certificate with the same key would still match the pin.
        handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, _) =>
            certificate is not null && SHA256.HashData(System.Security.Cryptography.X509Certificates.X509CertificateLoader.LoadCertificate(certificate.GetRawCertData()).PublicKey.ExportSubjectPublicKeyInfo()).SequenceEqual(pin);
        // Disposing of the client also disposes of the handler, so callers have only one object to
        // release.
        return new HttpClient(handler);
    }
}
