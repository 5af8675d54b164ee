/*
 * Covers sockets that are bound before the server exists, first as handed to BackendServer and
 * then as ports remembered in a file between starts. A client can connect as soon as
 * BackendListeners has bound, and its request waits until a server takes the sockets over.
 * BindLoopbackKept reads the ports file, binds what it can, and rewrites the file when a port
 * changes; problems go to the log and do not stop the start. The tests work on real loopback ports
 * and on a temporary folder that Dispose removes.
 */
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
        // The connection succeeds because the socket is already listening, but nobody reads the
        // request yet, so the task stays pending until StartAsync has run.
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
        // A refused connection shows that stopping the server also closed the listening socket it
        // had been given.
        await Assert.ThrowsAsync<SocketException>(() => late.ConnectAsync("127.0.0.1", listeners.BaseAddress.Port));
    }

    /// <summary>
    /// Both mismatches are covered: listeners with HTTPS for a server without it, and the reverse.
    /// </summary>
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
        // Connecting still works after the refusal, so the failed start has not closed the
        // listeners; the caller still has to dispose them.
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

    /// <summary>
    /// Two markers steer the test and never reach the file: "none" means that no file is written,
    /// and the suffix "|held" is cut off and makes the test occupy the first port. The damaged rows
    /// vary one thing at a time, such as port 0, a port above 65535, swapped lines, an extra field,
    /// a third line or a minus sign.
    /// </summary>
    public static TheoryData<string, string> KeptFiles => new()
    {
        // What the file holds before the start ({0} and {1} are two free ports), and what the start must do:
        // "kept" binds both and writes nothing; "http taken" and "https new" keep the one they can; "new" binds new ones.
        { "none", "new" },
        { "http {0}\nhttps {1}\n", "kept" },
        { "http {0}\nhttps {1}\n|held", "http taken" },
        { "http {0}\n", "https new" },
        { "", "damaged" },
        { "garbage", "damaged" },
        { "http 0\nhttps {1}\n", "damaged" },
        { "http 70000\nhttps {1}\n", "damaged" },
        { "https {1}\nhttp {0}\n", "damaged" },
        { "http {0} {1}\n", "damaged" },
        { "http {0}\nhttps {1}\nhttps {1}\n", "damaged" },
        { "http -{0}\nhttps {1}\n", "damaged" },
    };

    [Theory]
    [MemberData(nameof(KeptFiles))]
    public void TheKeptPortsAreBoundWhereFreeAndTheFileIsWrittenOnlyWhenTheyChange(string before, string outcome)
    {
        var (http, https) = (FreePort(), FreePort());
        var file = Path.Combine(folder, BackendListeners.KeptPortsFile);
        var held = before.EndsWith("|held", StringComparison.Ordinal);
        // This socket occupies the first port for the whole test; in the other cases it is null,
        // which using accepts.
        using var holder = held ? Listen(http) : null;
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        if (before != "none")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, string.Format(System.Globalization.CultureInfo.InvariantCulture, before.Replace("|held", "", StringComparison.Ordinal), http, https));
            // A write time far in the past makes any later rewrite visible, even one that leaves
            // the same text.
            File.SetLastWriteTimeUtc(file, old);
        }

        var log = new StringWriter();
        using (var listeners = BackendListeners.BindLoopbackKept(folder, https: true, log))
        {
            var (boundHttp, boundHttps) = (listeners.BaseAddress.Port, listeners.HttpsAddress!.Port);
            // A new port may by chance be the one just freed, so only a held one is known to differ.
            Assert.True(outcome is not ("kept" or "https new") || boundHttp == http);
            // Each of these lines reads as "if the outcome is this, then the port is that". For
            // "http taken", the HTTPS port must be the old one and the HTTP port must differ,
            // since the test itself still holds it.
            Assert.True(outcome is not ("kept" or "http taken") || boundHttps == https);
            Assert.True(!held || boundHttp != http);
            // The file is read while the listeners are open, so it must already name the ports
            // actually bound and not wait for their disposal.
            Assert.Equal($"http {boundHttp}\nhttps {boundHttps}\n", File.ReadAllText(file));
            // The equality works both ways: "kept" must leave the old write time alone, and every
            // other outcome must change it.
            Assert.Equal(outcome == "kept", File.GetLastWriteTimeUtc(file) == old);
            var said = log.ToString();
            switch (outcome)
            {
                case "damaged":
                    Assert.Equal($"backend: the kept ports in {file} are not readable as such; it listens on new ones.{Environment.NewLine}", said);
                    break;
                case "http taken":
                    Assert.StartsWith($"backend: the port it listened on last, {http}, cannot be bound (", said, StringComparison.Ordinal);
                    // Exactly one line is allowed: the port that was taken is reported, and the
                    // HTTPS port that was kept is not.
                    Assert.Single(said.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
                    break;
                default:
                    Assert.Equal("", said);
                    break;
            }

            using var client = new TcpClient();
            client.Connect("127.0.0.1", boundHttp);
        }

        // No temporary file may stay behind next to the ports file, whichever way the start went.
        Assert.False(File.Exists(file + ".tmp"));
    }

    /// <summary>
    /// After a server closes a connection first, TCP keeps its port in a waiting state for a while,
    /// which can make a plain bind fail. The second start has to get the same port in spite of
    /// that.
    /// </summary>
    [Fact]
    public void APortWhoseLastConnectionsTheListenerClosedIsBoundAgainByTheNextStart()
    {
        int first;
        using (var listeners = BackendListeners.BindLoopbackKept(folder, https: false, TextWriter.Null))
        {
            first = listeners.BaseAddress.Port;
            using var client = new TcpClient();
            client.Connect("127.0.0.1", first);
            // The server's side closes first, as a stopping server does, so the port's connection waits out its time.
            using var accepted = AcceptOn(listeners, first);
            accepted.Shutdown(SocketShutdown.Both);
            accepted.Close();
            // A read of 0 bytes means that the server's close has reached the client, so the
            // server's side is certain to have closed first before the client is disposed.
            Assert.Equal(0, client.GetStream().Read(new byte[1]));
        }

        if (OperatingSystem.IsLinux())
        {
            // The closed connection still holds the port (state 06), as a stopped server's do.
            var local = "0100007F:" + first.ToString("X4", System.Globalization.CultureInfo.InvariantCulture);
            Assert.Contains(File.ReadAllLines("/proc/net/tcp"), line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, var at, _, "06", ..] && at == local);
        }

        var log = new StringWriter();
        using var again = BackendListeners.BindLoopbackKept(folder, https: false, log);

        Assert.Equal(first, again.BaseAddress.Port);
        // An empty log shows that the port was bound without the fallback to a new one.
        Assert.Equal("", log.ToString());
    }

    [Fact]
    public void PortsThatCannotBeKeptAreSaidAndTheStartListensAll()
    {
        // A plain file with this name in the data folder prevents the ports file from being
        // written. The start must report that, leave the file as it is and listen all the same.
        File.WriteAllText(Path.Combine(folder, "backend"), "mine");
        var log = new StringWriter();

        using var listeners = BackendListeners.BindLoopbackKept(folder, https: true, log);

        Assert.StartsWith($"backend: the ports it listens on could not be kept in {Path.Combine(folder, BackendListeners.KeptPortsFile)} (", log.ToString(), StringComparison.Ordinal);
        Assert.EndsWith($"); the next start listens on new ones.{Environment.NewLine}", log.ToString(), StringComparison.Ordinal);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(folder, "backend")));
        using var client = new TcpClient();
        client.Connect("127.0.0.1", listeners.HttpsAddress!.Port);
    }

    /// <summary>
    /// Asking for port 0 lets the system choose a free one. The socket is closed on return, so the
    /// number is free again for the code under test.
    /// </summary>
    private static int FreePort()
    {
        using var socket = Listen(0);
        return ((System.Net.IPEndPoint)socket.LocalEndPoint!).Port;
    }

    /// <summary>
    /// The caller owns the returned socket, and the port stays occupied until it is disposed.
    /// </summary>
    private static Socket Listen(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, port));
        socket.Listen(1);
        return socket;
    }

    // The listeners' own socket, taken over as a server would, to accept the one waiting connection.
    private static Socket AcceptOn(BackendListeners listeners, int port)
    {
        var (handle, _) = listeners.HandOver();
        // The wrapper does not own the handle, so disposing or finalizing it does not close the
        // listening socket.
        var socket = new Socket(new SafeSocketHandle((IntPtr)(long)handle, ownsHandle: false));
        // Confirms that the first handle of the pair is the HTTP listener; Accept would otherwise
        // block waiting on the wrong port.
        Assert.Equal(port, ((System.Net.IPEndPoint)socket.LocalEndPoint!).Port);
        return socket.Accept();
    }
}
