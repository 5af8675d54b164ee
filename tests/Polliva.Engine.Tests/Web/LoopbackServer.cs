/*
 * Accepts requests on a background loop that the constructor starts, and runs each one in its own
 * task, so a slow handler does not hold up the next request. The task looks up a handler by URL
 * path and answers 404 when none is registered. Dispose cancels the token that ends the loop and
 * that handlers can watch through Stopping.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Polliva.Engine.Tests.Web;

/// <summary>A tiny HTTP server on 127.0.0.1 that answers with handlers chosen by path.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Keys are compared exactly with the URL's absolute path, so the query string plays no part;
    /// registering a path again replaces its handler.
    /// </summary>
    private readonly Dictionary<string, Func<HttpListenerContext, Task>> _routes = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(LoopAsync);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public CancellationToken Stopping => _stop.Token;

    public void Route(string path, Func<HttpListenerContext, Task> handler) => _routes[path] = handler;

    public static int FreePort()
    {
        // Port 0 lets the system pick an unused port, which the listener prefix needs as a number;
        // the probe is stopped so that the port can be bound again.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static async Task WriteAsync(HttpListenerContext context, int status, string body, string contentType = "text/plain")
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        // Counts encoded bytes, not characters: "é" is one character but two bytes.
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    public void Dispose()
    {
        // Cancelled before Close, so the exception that Close causes in the pending
        // GetContextAsync is recognised as a normal stop.
        _stop.Cancel();
        _listener.Close();
    }

    private async Task LoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }

            _ = Task.Run(async () =>
            {
                try
                {
                    if (_routes.TryGetValue(context.Request.Url!.AbsolutePath, out var handler))
                    {
                        await handler(context);
                    }
                    else
                    {
                        await WriteAsync(context, 404, "no such page");
                    }
                }
                catch (Exception)
                {
                    // The client may have given up (timeouts); nothing to answer then.
                }
            });
        }
    }
}
