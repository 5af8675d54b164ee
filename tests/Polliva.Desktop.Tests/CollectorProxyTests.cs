using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Polliva.Backend.Collector;
using Polliva.Backend.Contracts;
using Polliva.Backend.Hosting;

namespace Polliva.Desktop.Tests;

/// <summary>The proxy in front of the stand-in's analytics collector: requests pass on whole, and each fault does what it says.</summary>
public sealed class CollectorProxyTests : IAsyncLifetime
{
    private const string Secret = "5e0c7a2b-93d4-4f1e-a6b8-0d2c4e6f8a19";
    private const string Collect = "/collector" + CollectorWire.CollectPath + "polliva";
    private const string Count = "/collector" + CollectorWire.CountPath + "polliva";
    private const string Events = """{"eventList":[{"name":"gameStartedUnregisteredDevice","s_param1":"device-1"}]}""";

    private readonly string folder = Directory.CreateTempSubdirectory("polliva-collector-proxy-").FullName;
    private readonly HttpClient http = new();
    private BackendServer? server;
    private LoopbackProxy? proxy;

    /// <summary>
    /// Null until InitializeAsync has run, which xUnit awaits before the test method.
    /// </summary>
    private BackendServer Server => server!;

    private LoopbackProxy Proxy => proxy!;

    public async Task InitializeAsync()
    {
        var collector = new CollectorSettings(
            new Dictionary<string, string> { [CollectorSettings.Production] = "/collector", [CollectorSettings.Eu] = "/collector-eu", [CollectorSettings.Staging] = "/collector-staging" },
            "proxytest",
            Secret);
        server = await BackendServer.StartAsync(new BackendServerOptions { DataFolder = folder, InMemory = true, Settings = new BackendSettings("game-secret", null, collector) });
        proxy = await LoopbackProxy.StartAsync(server.BaseUrl);
    }

    public async Task DisposeAsync()
    {
        await Proxy.DisposeAsync();
        await Server.DisposeAsync();
        http.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task ACollectorRequestPassesOnWithItsHeadersAfterTheLatencyAndIsRecordedApartFromTheGameApi()
    {
        Proxy.CollectorLatency = TimeSpan.FromMilliseconds(300);
        // A trick for the game API leaves collector requests alone.
        Proxy.TamperWithNext();
        var clock = Stopwatch.StartNew();

        var reply = await SendAsync(Collect, Events);

        // The bound is 50 ms below the 300 ms set, so a delay that ends slightly early still
        // passes.
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(250), $"answered after {clock.Elapsed}");
        Assert.Equal("""{"rc":0}""", reply);
        Assert.Equal(Events[14..^2], Assert.Single(Server.Storage.ListCollectedEvents(CollectorWire.UnknownInstallId)).EventJson);
        var exchange = Assert.Single(Proxy.CollectorExchanges);
        Assert.Equal((Collect, 0, (LoopbackProxy.CollectorFault?)null), (exchange.Path, exchange.ReturnCode, exchange.Fault));
        Assert.All(CollectorWire.EventUploadHeaders, name => Assert.NotNull(exchange.Header(name)));
        Assert.Empty(Proxy.Exchanges);
    }

    [Fact]
    public async Task AScriptedCodeOrTextAnswersInPlaceOfTheStandInOnlyOnMatchingPathsAndOnlyAsOftenAsAsked()
    {
        // Scripted first but for the count path, so the four collect requests below must leave it
        // waiting.
        Proxy.AnswerCollectorWith(-1001, CollectorWire.CountPath);
        Proxy.AnswerCollectorWith(-1000, CollectorWire.CollectPath, times: 2);
        Proxy.AnswerCollectorWithText("<html>busy</html>", CollectorWire.CollectPath);

        var replies = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            replies.Add(await SendAsync(Collect, Events));
        }

        Assert.Equal(["""{"rc":-1000}""", """{"rc":-1000}""", "<html>busy</html>", """{"rc":0}"""], replies);
        // The text answer is not JSON with an rc, so its recorded return code is null.
        Assert.Equal([-1000, -1000, null, 0], Proxy.CollectorExchanges.Select(e => e.ReturnCode));
        Assert.Single(Server.Storage.ListCollectedEvents(CollectorWire.UnknownInstallId));
        Assert.Equal("""{"rc":-1001}""", await SendAsync(Count, """{"packageId":"p-1"}"""));
        Assert.Empty(Server.Storage.ListCountPackages());
    }

    [Fact]
    public async Task ADroppedConnectionGivesTheClientNoReplyAndTheStandInNothing()
    {
        Proxy.DropCollectorConnection();

        await Assert.ThrowsAsync<HttpRequestException>(() => SendAsync(Collect, Events));

        Assert.Equal((LoopbackProxy.CollectorFault?)LoopbackProxy.CollectorFault.Drop, Assert.Single(Proxy.CollectorExchanges).Fault);
        Assert.Empty(Server.Storage.ListCollectedEvents(CollectorWire.UnknownInstallId));
        // The drop is spent on one request; the same body now gets through.
        Assert.Equal("""{"rc":0}""", await SendAsync(Collect, Events));
    }

    [Fact]
    public async Task ABodyChangedAfterSigningReachesTheStandInAndIsRefusedWithMinusFive()
    {
        Proxy.TamperWithNextCollectorBody();

        var reply = await SendAsync(Collect, Events);

        Assert.Equal("""{"rc":-5}""", reply);
        var exchange = Assert.Single(Proxy.CollectorExchanges);
        Assert.Equal(Events.Length, exchange.Body.Length);
        // Exactly one position differs and the length is unchanged, so the refusal comes from the
        // signature, still computed over the original bytes.
        Assert.Single(Enumerable.Range(0, Events.Length), i => Events[i] != exchange.Body[i]);
        Assert.Empty(Server.Storage.ListCollectedEvents(CollectorWire.UnknownInstallId));
    }

    private async Task<string> SendAsync(string path, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        // The path starts with a slash, so it replaces any path in the base address.
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(new Uri(Proxy.BaseUrl), path)) { Content = new ByteArrayContent(bytes) };
        // Content type belongs to the content's headers; the request's own header collection does
        // not accept it.
        request.Content.Headers.TryAddWithoutValidation(CollectorWire.ContentTypeHeader, CollectorWire.JsonContentType);
        request.Headers.TryAddWithoutValidation(CollectorWire.BundleIdentifierHeader, "com.polliva.game");
        request.Headers.TryAddWithoutValidation(CollectorWire.AppVersionNameHeader, "0.1");
        request.Headers.TryAddWithoutValidation(CollectorWire.AppVersionCodeHeader, "1");
        request.Headers.TryAddWithoutValidation(CollectorWire.SecretIdHeader, "proxytest");
        // The HMAC covers the very bytes sent, written as lowercase hex.
        request.Headers.TryAddWithoutValidation(CollectorWire.SignatureHeader, Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Secret), bytes)));
        // Events are stored under this install id, the one the tests look them up by.
        request.Headers.TryAddWithoutValidation(CollectorWire.InstallIdHeader, CollectorWire.UnknownInstallId);
        using var answer = await http.SendAsync(request);
        return await answer.Content.ReadAsStringAsync();
    }
}
