/*
 * Checks crash attachments from collecting to uploading. Providers are gathered in a registry, the
 * generator turns them into one JSON text, and the service stores that text as a file and
 * publishes the short values and the file's address as session properties. The upload test sends
 * stored files to a small local HTTP server and compares what stays on disk with what arrived.
 * Uploads advance on a fiber, so that test has to step engine frames. Each test has its own
 * folder, while the session properties are held by one static MonitoringLibrary instance.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using CorvaneModules.CrashReporting;
using CorvaneModules.Embrace;
using CorvaneModules.Embrace.CrashAttachments;
using CorvaneModules.InstallIdentification;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;
using Polliva.Game.Tests.Startup;
using Polliva.Sdks.Monitoring;
using Provider = Polliva.Game.Tests.Analytics.Crash.CrashFlowTests.Provider;

namespace Polliva.Game.Tests.Analytics.Crash;

/// <summary>Crash attachments: what becomes a session property, what the file holds, the signature and the upload pass.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CrashAttachmentsTests : IDisposable
{
    /// <summary>
    /// Shared by the uploader's setup and the test's own HMAC, so both signatures are computed with
    /// the same key.
    /// </summary>
    private const string Secret = "15fc8e17-5d50-4390-b1b2-511a553ea442";

    private readonly HeadlessEngine engine = new();
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-attachments").FullName;

    public CrashAttachmentsTests()
    {
        // Started for each test, since the session properties read further down are kept by this
        // static instance.
        MonitoringLibrary.Instance.Start(false);
    }

    public void Dispose()
    {
        // Fibers end first, so no upload still touches the folder when it is deleted at the end.
        FiberCtrl.TerminateAll();
        engine.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The limit lies between 255, which still becomes a property, and 256, which does not.
    /// </summary>
    public static TheoryData<int, bool> PreferenceLengths => new() { { 255, true }, { 256, false }, { 300, false } };

    [Theory]
    [MemberData(nameof(PreferenceLengths))]
    public void OnlyTextsShorterThan256CharactersBecomeSessionPropertiesButTheFileHoldsThemAll(int length, bool asProperty)
    {
        // The JSON around the value takes 8 characters, six before and two after, so length 255
        // needs 247 letters to make the whole text exactly 255 long.
        var preferences = "{\"k\":\"" + new string('v', length - 8) + "\"}";
        var service = Service(out var storage, new Provider("IsShuttingDown", () => "False"), new Provider("PlayerPrefs", () => preferences));

        service.ProcessAndUploadAttachments();

        var properties = MonitoringLibrary.Instance.SessionProperties;
        Assert.Equal("False", properties["IsShuttingDown"]);
        Assert.Equal(asProperty, properties.ContainsKey("PlayerPrefs"));
        var file = Assert.Single(storage.GetAll());
        // The stored file is an object whose values are texts. The preferences stay one JSON
        // string inside it and are not unpacked, so they compare equal to the input.
        var stored = (System.Collections.Hashtable)MiniJSON.jsonDecode(file.Data.Data!)!;
        Assert.Equal(("False", preferences), ((string)stored["IsShuttingDown"]!, (string)stored["PlayerPrefs"]!));
        // The address ends in the stored file's id, which ties the session to exactly that file.
        Assert.Equal("http://host/polliva/crash-attachments/production/" + file.Id + ".json", properties[CrashAttachmentsService.EMBRACE_PROPERTY_CRASH_ATTACHMENT_URL]);
    }

    /// <summary>
    /// A provider that throws costs only its own entry: its error message takes the place of the
    /// data, and the entry beside it survives. This holds for the single text and for the version
    /// in parts.
    /// </summary>
    [Fact]
    public void AFailingProviderLeavesItsFailureInItsPlaceAndANameIsRegisteredOnce()
    {
        var registry = new CrashAttachmentDataProviderRegistry();
        registry.Register(new Provider("IsShuttingDown", () => "False"));
        registry.Register(new Provider("PlayerPrefs", () => throw new InvalidOperationException("the bridge is gone")));

        var json = (System.Collections.Hashtable)MiniJSON.jsonDecode(new CrashAttachmentsGenerator(registry).SerializeAttachments())!;
        var parts = new CrashAttachmentsGenerator(registry).SerializeAttachmentsInParts().ToDictionary();

        Assert.Equal("False", json["IsShuttingDown"]);
        Assert.Contains("the bridge is gone", (string)json["PlayerPrefs"]!, StringComparison.Ordinal);
        Assert.Contains("the bridge is gone", parts["PlayerPrefs"], StringComparison.Ordinal);
        var twice = Assert.Throws<ArgumentException>(() => registry.Register(new Provider("PlayerPrefs", () => "{}")));
        // Compares only the start, because ArgumentException can append the parameter's name to
        // its message.
        Assert.StartsWith("Attachment with name PlayerPrefs is already registered", twice.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The signed text is the game id, an underscore and the file name, "polliva_abc.json". SHA-256
    /// gives 32 bytes, hence 64 lower-case hex digits. The command is created but not run, so
    /// nothing is sent to the address.
    /// </summary>
    [Fact]
    public void TheSignatureIsTheHmacOfGameUnderscoreFileNameAndDependsOnTheName()
    {
        var command = Command("abc.json", "http://127.0.0.1:9/");
        var expected = Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Secret), Encoding.UTF8.GetBytes("polliva_abc.json")));

        Assert.Equal(expected, command.GenerateSignature("abc.json"));
        Assert.Equal(64, expected.Length);
        Assert.NotEqual(expected, command.GenerateSignature("abd.json"));
    }

    [Fact]
    public void OfTwoStoredFilesTheOneWhoseUploadFailedStaysAndAnEmptyOneIsDeletedUnsent()
    {
        var storage = new CrashAttachmentsStorage(new LocalStorageObjectFactory(folder));
        var failing = Guid.NewGuid().ToString("D");
        var succeeding = Guid.NewGuid().ToString("D");
        var empty = Guid.NewGuid().ToString("D");
        storage.Store(new CrashAttachmentData { Data = "{\"a\":1}" }, failing);
        storage.Store(new CrashAttachmentData { Data = "{\"b\":2}" }, succeeding);
        storage.Store(new CrashAttachmentData { Data = string.Empty }, empty);
        using var server = new UploadServer(refused: failing + ".json");
        // The upload is driven by a fiber, so UploadAttachments alone does not finish it; the
        // frames in the loop below do.
        var uploading = new CrashAttachmentsUploading(storage, new Fiber(), new HttpClientUploaderCommandFactory(Setup(server.Url), new ContextDataFactory(new SystemInfo(), new FixedInstallId())),
            new CrashAttachmentValidation());

        uploading.UploadAttachments();
        // The refused upload's request may still be on its way when the other file is gone: wait for both.
        for (var frame = 0; frame < 2000 && (storage.GetAll().Count() > 1 || server.Received.Count < 2); frame++)
        {
            engine.Frame();
            // Gives the server's thread time to answer between frames. The cap of 2000 frames
            // turns a stuck upload into failed assertions instead of an endless loop.
            Thread.Sleep(1);
        }

        Assert.Equal([failing], storage.GetAll().Select(attachment => attachment.Id));
        // Both sides are sorted because the order of uploads is not part of the rule. The empty
        // file's name is absent, which shows it was deleted without being sent.
        Assert.Equal(new[] { failing + ".json", succeeding + ".json" }.Order(), server.Received.Select(upload => upload.FileName).Order());
        Assert.All(server.Received, upload => Assert.Equal(Command(upload.FileName, server.Url).GenerateSignature(upload.FileName), upload.Signature));
    }

    private static EmbraceInitializationData Setup(string url) => new() { GameId = "polliva", CrashAttachmentUrl = url, HmacSignatureSecret = Secret };

    private static HttpClientUploaderCommand Command(string fileName, string url) => new HttpClientUploaderCommandFactory(Setup(url), new ContextDataFactory(new SystemInfo(), new FixedInstallId())).Create(fileName, "{}");

    /// <summary>
    /// Builds the service with real storage in the test's folder but an uploader that does nothing,
    /// so processing ends with the stored file. The storage is handed out for the test to read that
    /// file back.
    /// </summary>
    private CrashAttachmentsService Service(out CrashAttachmentsStorage storage, params ICrashAttachmentDataProvider[] providers)
    {
        var registry = new CrashAttachmentDataProviderRegistry();
        foreach (var provider in providers)
        {
            registry.Register(provider);
        }

        storage = new CrashAttachmentsStorage(new LocalStorageObjectFactory(folder));
        return new CrashAttachmentsService(new CrashAttachmentsGenerator(registry), storage, new CrashAttachmentUrlFactory("polliva", "http://host/"), new EmbraceWrapper(),
            new CrashAttachmentsUploadingNullImplementation(), new CustomSessionPropertyValidator());
    }

    private sealed class FixedInstallId : IInstallId
    {
        /// <summary>
        /// Starts with an empty handler so that Set can raise the event without a null check.
        /// </summary>
        public event Action ValueSet = static () => { };

        public string? Get() => "install-1";

        public void Set(string installId) => ValueSet();

        public bool IsSet() => true;

        public void Delete()
        {
        }
    }

    /// <summary>Answers 200 to every upload but one file name, which gets 500; keeps what it received.</summary>
    private sealed class UploadServer : IDisposable
    {
        private readonly HttpListener listener = new();
        private readonly string refused;

        public UploadServer(string refused)
        {
            this.refused = refused;
            // Port 0 lets the system pick a free port. HttpListener needs a definite port in its
            // prefix, so the probe reads the number and releases it before the listener starts.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Url = $"http://127.0.0.1:{port}/crash-attachments/";
            listener.Prefixes.Add(Url);
            listener.Start();
            _ = Task.Run(ServeAsync);
        }

        public string Url { get; }

        public List<(string FileName, string Signature)> Received { get; } = [];

        /// <summary>
        /// Closing makes the waiting GetContextAsync throw, and the catch in ServeAsync takes that
        /// as the normal end of the loop.
        /// </summary>
        public void Dispose() => listener.Close();

        private async Task ServeAsync()
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception error) when (error is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }

                using var reader = new StreamReader(context.Request.InputStream);
                var body = (System.Collections.Hashtable)MiniJSON.jsonDecode(await reader.ReadToEndAsync())!;
                var fileName = (string)body["fileName"]!;
                lock (Received)
                {
                    // Noted before the answer goes out, so an upload can be listed here while its
                    // file is still on disk. A missing signature header is kept as empty text and
                    // then fails the comparison.
                    Received.Add((fileName, context.Request.Headers["x-corvane-crash-signature"] ?? string.Empty));
                }

                context.Response.StatusCode = fileName == refused ? 500 : 200;
                context.Response.Close();
            }
        }
    }
}
