/*
 * Serves bundle bytes over real HTTP on a free loopback port, so that download code can be tested
 * without a network. The constructor starts a background loop that takes one request at a time,
 * counts it, waits for the gate if there is one, then answers with the registered bytes or 404.
 * Disposing closes the listener, which also ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Polliva.Game.Tests.Map.AssetBundles;

/// <summary>A loopback HTTP server answering bundle paths with bytes set by the test, counting the requests.</summary>
internal sealed class BundleTestServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);
    /// <summary>
    /// Written by the serving loop and read by the test's thread, hence the interlocked increment
    /// and the volatile read.
    /// </summary>
    private int hits;

    public BundleTestServer()
    {
        // HttpListener needs a definite port in its prefix, so a socket bound to port 0 lets the
        // system pick a free one. It is stopped first because the listener can't bind a port still
        // in use.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public int Hits => Volatile.Read(ref hits);

    /// <summary>Sent without a length, so only the bytes read can tell the size.</summary>
    public bool Chunked { get; set; }

    /// <summary>While set, answers wait until it completes.</summary>
    public TaskCompletionSource? Gate { get; set; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// The path must start with a slash, as it is matched against the request's absolute path,
    /// without any query string. Serving a path again replaces its bytes.
    /// </summary>
    public void Serve(string path, byte[] body)
    {
        lock (files)
        {
            files[path] = body;
        }
    }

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
            catch (Exception) when (!listener.IsListening)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }

            // Counted before the gate and the lookup, so held requests and those answered with 404
            // are in the number too.
            Interlocked.Increment(ref hits);
            if (Gate is { } gate)
            {
                // The loop handles one request at a time, so a held answer also holds back every
                // later request.
                await gate.Task;
            }

            byte[]? body;
            lock (files)
            {
                files.TryGetValue(context.Request.Url!.AbsolutePath, out body);
            }

            try
            {
                if (body is null)
                {
                    context.Response.StatusCode = 404;
                }
                else
                {
                    context.Response.StatusCode = 200;
                    if (Chunked)
                    {
                        context.Response.SendChunked = true;
                    }
                    else
                    {
                        context.Response.ContentLength64 = body.Length;
                    }

                    await context.Response.OutputStream.WriteAsync(body);
                }

                context.Response.Close();
            }
            catch (HttpListenerException)
            {
                // the client gave up (a size limit reached); nothing to answer
            }
        }
    }
}
