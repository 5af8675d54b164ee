/*
 * Runs the booted game and the object-store client against a local HTTPS server started anew for
 * each test. InitializeAsync starts it and DisposeAsync clears the static certificate pin before
 * letting the fixture go. The cache test's order carries its proof: boot, pin, download, stop the
 * server, read again, then stop the game and boot it on the same folder, so the later reads can
 * come only from disk. The object-store test boots no game; its client brings its own connection
 * and certificate check.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using CorvaneModules.AmazonS3;
using CorvaneModules.CloudStorage;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Localization;
using CorvaneModules.UrlCaching;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Hosting;
using Polliva.Backend.Http;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Engine;
using Polliva.LiveOps.Prerequisites;
using Polliva.UI.Animation.Mask;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;


/// <summary>
/// Remote images through the real boot against the in-process stand-in's HTTPS listener: cached once into the cache
/// folder and served from it after the stand-in has gone, also by the next start; and the object-store client's
/// signed uploads against the stand-in's object store.
/// </summary>
public sealed class RemoteImagesLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();

    private BackendServer Server => loop.Server;

    /// <summary>
    /// Bucket, access key and secret must agree with the parameters ObjectStore builds below, or
    /// the upload expected to succeed would be refused too.
    /// </summary>
    public Task InitializeAsync() => loop.StartAsync(new BackendServerOptions
    {
        DataFolder = loop.Root,
        ServeHttps = true,
        ObjectStore = new Polliva.Backend.ObjectStore.ObjectStoreOptions { Host = "objectstore.test", Bucket = "support-images", AccessKey = "test-key", Secret = "test-secret" },
    });

    public async Task DisposeAsync()
    {
        // The pin is set through a static call and would otherwise outlast this test's server.
        Polliva.Engine.WebRequest.PinLoopbackCertificate(null);
        await loop.DisposeAsync();
    }

    [Fact]
    public async Task AnImageIsCachedOverHttpsOnceAndServedFromTheCacheOfflineAlsoAfterARestart()
    {
        var boot = Boot();
        // As the desktop program of a development build does for the stand-in it starts.
        Polliva.Engine.WebRequest.PinLoopbackCertificate(Server.CertificatePin);
        // The query is part of the cached URL: it shows up again at the end of the file name
        // checked below.
        var png = Server.HttpsBaseUrl + "/images/honeycomb.png?v=2";
        var jpeg = Server.HttpsBaseUrl + "/images/meadow.jpg";
        Assert.NotNull(boot.GetBuildResult<ICorvaneRequest>());
        Assert.False(global::Boot.IsGamePlaying());

        // The offer-image way: a cached-URL prerequisite, resolved through the resolver the URL cache registered at boot.
        var prerequisites = boot.GetBuildResult<IPrerequisites>();
        // Unresolved before the fiber runs, so the later true must come from this download and not
        // from an earlier file.
        IPrerequisite[] wanted = [new UrlCacherPrerequisite(png)];
        Assert.False(prerequisites.ArePrerequisitesResolved(wanted));
        var resolving = new Fiber(prerequisites.ResolvePrerequisites(wanted));
        StepUntil(() => resolving.IsTerminated, "the image's resolution");
        Assert.True(prerequisites.ArePrerequisitesResolved(wanted), loop.GameLog.Text);

        var support = boot.GetBuildResult<IUrlCacherFactory>().Create("UserSupportUrlCaching");
        // An iterator can't return a value besides its steps, so success comes back through this
        // holder, to be read once the fiber has ended.
        var cachedJpeg = new EnumeratorResult<bool>();
        var caching = new Fiber(support.Cache(jpeg, cachedJpeg));
        StepUntil(() => caching.IsTerminated, "the JPEG's download");
        Assert.True(cachedJpeg.value, loop.GameLog.Text);

        // Each cacher domain keeps its files apart: the JPEG went through another domain, so
        // exactly one file, the PNG, is expected here.
        var folder = Path.Combine(Application.TemporaryCachePath, PrerequisitesUrlCacherFactory.Domain);
        var file = Assert.Single(Directory.GetFiles(folder));
        Assert.EndsWith(".png?v=2", file, StringComparison.Ordinal);
        // The name starts with the MD5 of the whole URL, host, port and query included, so the
        // same URL string must be used to find the file again.
        Assert.StartsWith(Polliva.Foundation.Runtime.Md5Utilities.CreateMd5(png), Path.GetFileName(file), StringComparison.Ordinal);

        // The stand-in goes: both are still there, a second caching ends at once, and the images decode from the files.
        await Server.StopAsync();
        var again = new EnumeratorResult<bool>();
        // No frame is stepped between creating the fiber and asking, so a URL already cached must
        // finish within the fiber's first run.
        Assert.True(new Fiber(support.Cache(jpeg, again)).IsTerminated);
        Assert.True(again.value);
        var prerequisitesCacher = boot.GetBuildResult<IPrerequisitesUrlCacherFactory>().Create();
        AssertSize(prerequisitesCacher.LoadTextureFromCache(png), Polliva.Backend.Https.StandInImages.PngWidth, Polliva.Backend.Https.StandInImages.PngHeight);
        AssertSize(support.LoadTextureFromCache(jpeg), 8, 8);

        // The next start, with no stand-in at all, serves them from the same folder.
        loop.StopGame();
        // The URLs in wanted and jpeg were built before the stop, so their file names still match;
        // no resolving fiber runs this time.
        var restarted = Boot();
        Assert.True(restarted.GetBuildResult<IPrerequisites>().ArePrerequisitesResolved(wanted));
        AssertSize(restarted.GetBuildResult<IUrlCacherFactory>().Create("UserSupportUrlCaching").LoadTextureFromCache(jpeg), 8, 8);
    }

    [Fact]
    public async Task TheObjectStoreClientUploadsSignedAndDownloadsOffTheMainThreadAndAWrongSecretIsRefused()
    {
        var storage = ObjectStore("test-secret");
        var bytes = RandomNumberGenerator.GetBytes(3000);

        // Upload and Download are synchronous calls, so Task.Run puts them on a pool thread.
        var back = await Task.Run(() =>
        {
            storage.Upload("user-7/picture.png", bytes);
            return storage.Download("user-7/picture.png");
        });

        Assert.Equal(bytes, back);
        var refused = await Assert.ThrowsAsync<UploadFailedException>(() => Task.Run(() => ObjectStore("wrong-secret").Upload("user-7/other.png", bytes)));
        // The address is made of bucket, host, game name and key: support-images +
        // objectstore.test, then /polliva/ and user-7/other.png.
        Assert.StartsWith("Failed to upload user-7/other.png to https://support-images.objectstore.test/polliva/user-7/other.png: ", refused.Message, StringComparison.Ordinal);
        Assert.Contains("403", refused.Message, StringComparison.Ordinal);
        // Even the client with the right secret finds nothing under that key, so the refused
        // upload stored no object.
        await Assert.ThrowsAsync<DownloadFailedException>(() => Task.Run(() => storage.Download("user-7/other.png")));
        Assert.DoesNotContain("test-secret", refused.Message, StringComparison.Ordinal);
    }

    private static void AssertSize(Texture2D texture, int width, int height) => Assert.Equal((width, height), (texture.Width, texture.Height));

    /// <summary>The game's object-store module over the stand-in: every bucket host reaches its HTTPS port, and only its certificate is trusted.</summary>
    private ICloudStorage ObjectStore(string secret)
    {
        var pin = Server.CertificatePin!;
        var port = Server.HttpsAddress!.Port;
        var client = new WebClientWrapper(() =>
        {
            var handler = new SocketsHttpHandler
            {
                ConnectCallback = async (_, cancellation) =>
                {
                    // The requested host is ignored, so the bucket's name needs no DNS entry,
                    // while the request still carries it. The stream owns the socket and closes it
                    // when disposed.
                    var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                    await socket.ConnectAsync(IPAddress.Loopback, port, cancellation);
                    return new NetworkStream(socket, ownsSocket: true);
                },
            };
            // The policy errors are not consulted: the answer rests on whether the SHA-256 of the
            // certificate's public key info equals the pin. A missing certificate is refused.
            handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, _) => certificate is not null
                && SHA256.HashData(System.Security.Cryptography.X509Certificates.X509CertificateLoader.LoadCertificate(certificate.GetRawCertData()).PublicKey.ExportSubjectPublicKeyInfo()).SequenceEqual(pin);
            return handler;
        });
        var parameters = new AmazonS3Parameters { Key = "test-key", Secret = secret, Bucket = "support-images", GameName = "polliva", Host = "objectstore.test" };
        return ((AmazonS3System)new AmazonS3SystemBuilder(parameters, client).Build()).CloudStorage;
    }

    private global::Boot Boot() => loop.BootToTitle(loop.Root, Server.BaseUrl);

    private void StepUntil(Func<bool> reached, string what) => loop.StepUntil(reached, what);
}
