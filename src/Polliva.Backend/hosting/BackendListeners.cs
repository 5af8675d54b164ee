using System.Net;
using System.Net.Sockets;

namespace Polliva.Backend.Hosting;

/// <summary>
/// The stand-in's loopback listening sockets, bound and listening before the server itself starts: a host can give
/// the game the addresses at once, and connections made while the server is still starting wait in the sockets'
/// queues until it serves them. A server started over them closes them when it stops; until then disposing closes them.
/// </summary>
public sealed class BackendListeners : IDisposable
{
    private const int Backlog = 512;

    private readonly Socket http;
    private readonly Socket? https;
    private bool adopted;
    private bool closed;

    private BackendListeners(Socket http, Socket? https)
    {
        this.http = http;
        this.https = https;
        BaseAddress = AddressOf(Uri.UriSchemeHttp, http);
        HttpsAddress = https is null ? null : AddressOf(Uri.UriSchemeHttps, https);
    }

    /// <summary>"http://127.0.0.1:PORT", as <see cref="BackendServer.BaseAddress"/> will report it.</summary>
    public Uri BaseAddress { get; }

    /// <summary>"https://127.0.0.1:PORT" when bound with HTTPS, else null.</summary>
    public Uri? HttpsAddress { get; }

    /// <summary>The base address as text, as the game's settings hold it.</summary>
    public string BaseUrl => BaseAddress.GetLeftPart(UriPartial.Authority);

    /// <summary>The asset host's base the started server will report (<see cref="BackendServer.AssetBundlesHost"/>).</summary>
    public string AssetBundlesHost => BackendServer.AssetBundlesHostOf(BaseAddress, HttpsAddress);

    /// <summary>Binds free loopback ports for HTTP and, with <paramref name="https"/>, for HTTPS.</summary>
    /// <exception cref="IOException">A port could not be bound.</exception>
    public static BackendListeners BindLoopback(bool https)
    {
        var first = Bind();
        try
        {
            return new BackendListeners(first, https ? Bind() : null);
        }
        catch
        {
            first.Dispose();
            throw;
        }
    }

    /// <summary>The socket handles for the server to listen on; the sockets stay open until <see cref="Close"/>.</summary>
    /// <exception cref="ObjectDisposedException">Closed already.</exception>
    internal (ulong Http, ulong? Https) HandOver()
    {
        ObjectDisposedException.ThrowIf(closed, this);
        return ((ulong)http.SafeHandle.DangerousGetHandle(), https is null ? null : (ulong)https.SafeHandle.DangerousGetHandle());
    }

    /// <summary>From now on the started server closes the sockets when it stops (Kestrel leaves a handle it was given open).</summary>
    internal void AdoptedByServer() => adopted = true;

    /// <summary>Closes the sockets; the ports are free again.</summary>
    internal void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        http.Dispose();
        https?.Dispose();
    }

    /// <summary>Closes the sockets unless a started server has them; that one closes them when it stops.</summary>
    public void Dispose()
    {
        if (!adopted)
        {
            Close();
        }
    }

    private static Socket Bind()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen(Backlog);
            return socket;
        }
        catch (SocketException exception)
        {
            socket.Dispose();
            throw new IOException("The stand-in could not bind a loopback port: " + exception.Message, exception);
        }
    }

    private static Uri AddressOf(string scheme, Socket socket) =>
        new($"{scheme}://127.0.0.1:{((IPEndPoint)socket.LocalEndPoint!).Port}");
}
