using System.Net.Sockets;
using Polliva.Backend.Hosting;

namespace Polliva.Backend.Tests;

/// <summary>A stand-in started over ports bound beforehand: the addresses are known at once, and what connects early is served once it runs.</summary>
public sealed class BoundListenersTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-listeners-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task ARequestSentBeforeTheStartIsAnsweredOnceTheStandInRunsAtTheBoundAddresses()
    {
        using var listeners = BackendListeners.BindLoopback(https: true);
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var early = client.GetAsync(new Uri(listeners.BaseAddress, "/nothing-here"));
        await Task.Delay(50);
        Assert.False(early.IsCompleted);

        await using var server = await BackendServer.StartAsync(new BackendServerOptions
        {
            DataFolder = folder,
            InMemory = true,
            Settings = new BackendSettings(StandIn.GameSecret),
            Listeners = listeners,
            ServeHttps = true,
        });
        using var response = await early;

        // The stand-in answers a GET outside its API as it answers any such request.
        Assert.Equal(System.Net.HttpStatusCode.MethodNotAllowed, response.StatusCode);
        Assert.Equal(listeners.BaseAddress, server.BaseAddress);
        Assert.Equal(listeners.HttpsAddress, server.HttpsAddress);
        Assert.Equal(listeners.AssetBundlesHost, server.AssetBundlesHost);
        Assert.StartsWith("https://127.0.0.1:", server.AssetBundlesHost, StringComparison.Ordinal);

        await server.StopAsync(CancellationToken.None);
        using var late = new TcpClient();
        await Assert.ThrowsAsync<SocketException>(() => late.ConnectAsync("127.0.0.1", listeners.BaseAddress.Port));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task ListenersThatDoNotFitTheHttpsChoiceAreRefusedAndStayOpen(bool boundHttps, bool serveHttps)
    {
        using var listeners = BackendListeners.BindLoopback(boundHttps);

        await Assert.ThrowsAsync<ArgumentException>(() => BackendServer.StartAsync(new BackendServerOptions
        {
            DataFolder = folder,
            InMemory = true,
            Settings = new BackendSettings(StandIn.GameSecret),
            Listeners = listeners,
            ServeHttps = serveHttps,
        }));
        using var client = new TcpClient();
        await client.ConnectAsync("127.0.0.1", listeners.BaseAddress.Port);
    }

    [Fact]
    public void DisposedListenersFreeTheirPorts()
    {
        var listeners = BackendListeners.BindLoopback(https: false);
        var port = listeners.BaseAddress.Port;

        listeners.Dispose();

        using var client = new TcpClient();
        Assert.Throws<SocketException>(() => client.Connect("127.0.0.1", port));
    }
}
