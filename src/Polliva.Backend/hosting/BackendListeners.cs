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

    /// <summary>The file under the data folder that keeps the ports the stand-in listened on last.</summary>
    public static readonly string KeptPortsFile = Path.Combine("backend", "listen-ports");

    /// <summary>Binds free loopback ports for HTTP and, with <paramref name="https"/>, for HTTPS.</summary>
    /// <exception cref="IOException">A port could not be bound.</exception>
    public static BackendListeners BindLoopback(bool https) => BindLoopback(https, httpPort: 0, httpsPort: 0, log: null);

    /// <summary>
    /// Binds the ports kept in <paramref name="dataFolder"/> where they are free, new ones where they are not (or
    /// none is kept), and keeps the bound ones there when they changed: the game stores the addresses it was given,
    /// so a returning start on the same ports finds them unchanged and writes nothing. A kept file that cannot be
    /// read, or the bound ports not kept, is said on <paramref name="log"/>; the ports are bound either way.
    /// </summary>
    /// <exception cref="IOException">A new port could not be bound.</exception>
    public static BackendListeners BindLoopbackKept(string dataFolder, bool https, TextWriter log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        var file = Path.Combine(dataFolder, KeptPortsFile);
        var kept = ReadKept(file, log);
        var listeners = BindLoopback(https, kept.Http, kept.Https, log);
        var bound = PortsText(listeners.BaseAddress.Port, listeners.HttpsAddress?.Port);
        if (!string.Equals(bound, kept.Text, StringComparison.Ordinal))
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                var temporary = file + ".tmp";
                File.WriteAllText(temporary, bound);
                File.Move(temporary, file, overwrite: true);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                log.WriteLine($"backend: the ports it listens on could not be kept in {file} ({exception.Message}); the next start listens on new ones.");
            }
        }

        return listeners;
    }

    private static BackendListeners BindLoopback(bool https, int httpPort, int httpsPort, TextWriter? log)
    {
        var first = Bind(httpPort, log);
        try
        {
            return new BackendListeners(first, https ? Bind(httpsPort, log) : null);
        }
        catch
        {
            first.Dispose();
            throw;
        }
    }

    private static string PortsText(int http, int? https) =>
        https is { } secure ? $"http {http}\nhttps {secure}\n" : $"http {http}\n";

    // The kept ports (0 where none is kept) and the file's text, null when there is none to compare with.
    private static (int Http, int Https, string? Text) ReadKept(string file, TextWriter log)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return (0, 0, null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"backend: the kept ports in {file} could not be read ({exception.Message}); it listens on new ones.");
            return (0, 0, null);
        }

        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var https = 0;
        if (lines.Length is 0 or > 2 || !TryKeptPort(lines[0], "http", out var http) || (lines.Length == 2 && !TryKeptPort(lines[1], "https", out https)))
        {
            log.WriteLine($"backend: the kept ports in {file} are not readable as such; it listens on new ones.");
            return (0, 0, null);
        }

        return (http, https, text);
    }

    private static bool TryKeptPort(string line, string scheme, out int port)
    {
        port = 0;
        return line.Length > scheme.Length + 1 && line.StartsWith(scheme + " ", StringComparison.Ordinal)
            && int.TryParse(line.AsSpan(scheme.Length + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out port)
            && port is >= 1 and <= IPEndPoint.MaxPort;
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

    // The port asked for when it is free, else (or for 0) one the system picks.
    private static Socket Bind(int port, TextWriter? log)
    {
        if (port != 0)
        {
            try
            {
                return Listen(port);
            }
            catch (SocketException exception)
            {
                log?.WriteLine($"backend: the port it listened on last, {port}, cannot be bound ({exception.Message}); it listens on a new one.");
            }
        }

        try
        {
            return Listen(0);
        }
        catch (SocketException exception)
        {
            throw new IOException("The stand-in could not bind a loopback port: " + exception.Message, exception);
        }
    }

    private static Socket Listen(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            socket.Listen(Backlog);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private static Uri AddressOf(string scheme, Socket socket) =>
        new($"{scheme}://127.0.0.1:{((IPEndPoint)socket.LocalEndPoint!).Port}");
}
