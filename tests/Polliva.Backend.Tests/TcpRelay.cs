/*
 * Relays loopback connections to a target port, and can drop them all and come back on the same
 * port. AcceptAsync runs in the background for one listener: it connects each client to the
 * target, records both ends in the open list and starts a PumpAsync for each direction. Cut ends
 * that loop and resets the recorded connections. Mend belongs after a Cut, because it binds the
 * port again.
 */
using System.Net;
using System.Net.Sockets;

namespace Polliva.Backend.Tests;

/// <summary>
/// A loopback port that passes bytes to another until it is cut: then every open connection drops and new ones are
/// refused, as when a database server goes away, until it is mended on the same port.
/// </summary>
internal sealed class TcpRelay : IDisposable
{
    private readonly int target;
    /// <summary>
    /// Locked on each use, since the accept loop and Cut run on different threads. Finished
    /// connections stay listed until the next Cut.
    /// </summary>
    private readonly List<TcpClient> open = [];
    private TcpListener listener;
    private CancellationTokenSource running = new();

    public TcpRelay(int target)
    {
        this.target = target;
        // Port 0 lets the system choose a free port, which is read back after Start and kept for
        // Mend.
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptAsync(listener, running.Token);
    }

    public int Port { get; }

    public void Cut()
    {
        running.Cancel();
        listener.Stop();
        lock (open)
        {
            foreach (var client in open)
            {
                // A pump may already have disposed this client, so errors here are expected and
                // the loop goes on to the rest.
                try
                {
                    // A reset, not a polite close: the far side learns at once that the connection is gone.
                    client.Client?.LingerState = new LingerOption(true, 0);
                }
                catch (Exception error) when (error is SocketException or ObjectDisposedException)
                {
                }

                client.Dispose();
            }

            open.Clear();
        }
    }

    public void Mend()
    {
        running = new CancellationTokenSource();
        listener = new TcpListener(IPAddress.Loopback, Port);
        listener.Start();
        _ = AcceptAsync(listener, running.Token);
    }

    public void Dispose() => Cut();

    /// <summary>
    /// Takes the listener as a parameter because Mend replaces the field.
    /// </summary>
    private async Task AcceptAsync(TcpListener from, CancellationToken cancellation)
    {
        while (!cancellation.IsCancellationRequested)
        {
            TcpClient inbound;
            try
            {
                inbound = await from.AcceptTcpClientAsync(cancellation);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            var outbound = new TcpClient();
            try
            {
                await outbound.ConnectAsync(IPAddress.Loopback, target, cancellation);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException)
            {
                // With the target unreachable, this client is dropped and the loop keeps
                // accepting.
                inbound.Dispose();
                outbound.Dispose();
                continue;
            }

            lock (open)
            {
                open.Add(inbound);
                open.Add(outbound);
            }

            _ = PumpAsync(inbound, outbound);
            _ = PumpAsync(outbound, inbound);
        }
    }

    private static async Task PumpAsync(TcpClient from, TcpClient to)
    {
        try
        {
            await from.GetStream().CopyToAsync(to.GetStream());
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException or SocketException or InvalidOperationException)
        {
        }
        finally
        {
            // Disposing both ends when one direction finishes makes the opposite pump stop too.
            from.Dispose();
            to.Dispose();
        }
    }
}
