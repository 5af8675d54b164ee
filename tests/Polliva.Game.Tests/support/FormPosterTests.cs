/*
 * Runs the form poster against a real TCP listener, with the two sides on different threads. The
 * test thread steps the post's fiber and the host in Frames, while a task started by AnswerOnce or
 * HoldUntilClosed accepts one connection and reads one request. That task is started before the
 * post, and the test awaits its result afterwards. Every wait has a time limit, so a lost
 * connection fails the test and does not hang it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Tests.Startup;
using Polliva.Support.ImageUploading;

namespace Polliva.Game.Tests.Support;

/// <summary>The store's form POST over a loopback socket: what reaches the store, what each answer gives, and a post ended half-way.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class FormPosterTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();
    /// <summary>
    /// Port 0 lets the system pick a free port. Url reads the real one back, so it can be used only
    /// after Start has run in the constructor.
    /// </summary>
    private readonly TcpListener store = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Written by the task that serves the socket and polled by the test thread. Without volatile
    /// the polling loop might not see the change.
    /// </summary>
    private volatile bool storeHasTheRequest;

    public FormPosterTests() => store.Start();

    private string Url => "http://127.0.0.1:" + ((IPEndPoint)store.LocalEndpoint).Port + "/objectstore/b/";

    public void Dispose() => store.Stop();

    private static MultipartForm Form()
    {
        var form = new MultipartForm();
        form.AddField("key", "support/c/image_1.png");
        // The values 250 and 251 lie outside ASCII, so a body that was re-encoded as text on its
        // way would no longer match.
        form.AddBinaryData("file", [1, 2, 3, 250, 251], "image_1.png", "image/png");
        return form;
    }

    /// <summary>
    /// A 403 sets the transport error and still hands back its status and body, so the store's own
    /// explanation is not lost.
    /// </summary>
    [Theory]
    [InlineData(204, "", false)]
    [InlineData(403, "<Error><Code>AccessDenied</Code></Error>", true)]
    public async Task TheFormReachesTheStoreAndItsAnswerIsHandedBack(int status, string body, bool refused)
    {
        var received = AnswerOnce(status, body);
        var reply = new FormReply();

        Post(new Fiber(new WebRequestFormPoster().Post(Url, Form(), reply), FiberBucket.Manual));

        var request = await received;
        Assert.Matches("name=\"?key\"?\r\n(.*\r\n)*\r\nsupport/c/image_1.png\r\n", request);
        Assert.Matches("filename=\"?image_1.png\"?", request);
        // The request was decoded with one character per byte, so the five file bytes appear as
        // the characters with the same numbers: 250 is 00fa and 251 is 00fb.
        Assert.Contains("\u0001\u0002\u0003\u00fa\u00fb", request, StringComparison.Ordinal);
        Assert.Equal((status, body), (reply.Status, reply.Body));
        Assert.Equal(refused, reply.TransportError is not null);
    }

    [Fact]
    public void AnAddressThatIsNotHttpIsATransportErrorAndNothingIsSent()
    {
        var reply = new FormReply();
        Post(new Fiber(new WebRequestFormPoster().Post("ftp://127.0.0.1/b/", Form(), reply), FiberBucket.Manual));
        Assert.Contains("Not an http or https address", reply.TransportError, StringComparison.Ordinal);
        // Pending would be true if a connection were waiting to be accepted, so this shows that
        // the store was never contacted.
        Assert.False(store.Pending());
    }

    [Fact]
    public async Task APostEndedWhileTheStoreIsSilentClosesItsConnection()
    {
        var closed = HoldUntilClosed();
        var fiber = new Fiber(new WebRequestFormPoster().Post(Url, Form(), new FormReply()), FiberBucket.Manual);
        // The post may be ended only after the store has read the whole request. Ended earlier, it
        // might have no connection to close.
        Frames(fiber, () => storeHasTheRequest);
        fiber.Terminate();
        Frames(fiber, () => closed.IsCompleted);
        Assert.True(await closed, "the connection was closed by the game");
    }

    private void Post(Fiber fiber) => Frames(fiber, () => fiber.IsTerminated);

    /// <summary>Steps the fiber and the host's frames until the condition holds, waiting for the socket in between.</summary>
    private void Frames(Fiber fiber, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            // The failed assertion is what leaves the loop when the condition never becomes true.
            Assert.True(DateTime.UtcNow < deadline, "timed out");
            // The fiber may already be over while the condition still waits for the socket, as
            // after Terminate. Only the host is stepped then.
            if (!fiber.IsTerminated)
            {
                fiber.Step();
            }

            host.Step(1f / 60f);
            Thread.Sleep(2);
        }
    }

    /// <summary>Reads one request to the end of its body, answers it, and gives what was read.</summary>
    private Task<string> AnswerOnce(int status, string body) => Task.Run(async () =>
    {
        using var socket = await store.AcceptSocketAsync();
        using var stream = new NetworkStream(socket);
        var request = await ReadRequestAsync(stream);
        var reason = status == 204 ? "No Content" : "Forbidden";
        var bytes = Encoding.UTF8.GetBytes(body);
        // The length is counted in encoded bytes and not in characters. For the empty 204 body it
        // is 0.
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {reason}\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n"));
        await stream.WriteAsync(bytes);
        return request;
    });

    /// <summary>Reads one request and never answers; true when the caller then closes the connection within 20 s.</summary>
    private Task<bool> HoldUntilClosed() => Task.Run(async () =>
    {
        using var socket = await store.AcceptSocketAsync();
        using var stream = new NetworkStream(socket);
        await ReadRequestAsync(stream);
        storeHasTheRequest = true;
        // Well inside the request's own 30 s time-out, which would close it anyway.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        try
        {
            // A read of 0 bytes is an orderly close by the other side. Further data would give
            // false.
            return await stream.ReadAsync(new byte[16], timeout.Token) == 0;
        }
        catch (IOException)
        {
            // A reset is a close too.
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    });

    private static async Task<string> ReadRequestAsync(NetworkStream stream)
    {
        var text = new StringBuilder();
        var one = new byte[1];
        // Reading one byte at a time stops exactly after the blank line that ends the headers, so
        // no byte of the body is swallowed. A connection that closes early also ends the loop.
        while (!text.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) == 1)
        {
            text.Append((char)one[0]);
        }

        // Each line is split at its first colon only, so a value that contains colons stays whole.
        // Without a Content-Length header the length is 0 and no body is read.
        var length = text.ToString().Split("\r\n").Select(static line => line.Split(':', 2))
            .Where(static pair => pair.Length == 2 && pair[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(static pair => int.Parse(pair[1].Trim(), System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
        var body = new byte[length];
        for (var read = 0; read < length;)
        {
            // One read may return only part of the body, so reading goes on from the current
            // offset. If the connection closes early, the rest of the array stays zero.
            var n = await stream.ReadAsync(body.AsMemory(read));
            if (n == 0)
            {
                break;
            }

            read += n;
        }

        // Latin-1 maps each byte to the character of the same number, so binary file data can be
        // searched as text.
        return text + Encoding.Latin1.GetString(body);
    }
}
