/*
 * Tests the web client with real HTTP traffic to a listener that runs inside the test process.
 * ServeAsync answers on background threads, noting each request in a shared list and replying with
 * the status a test has chosen. The client makes progress only while the engine is stepped, so
 * tests send a request and then call StepUntil, which alternates frames with short sleeps until
 * the answer has come. Closing the listener in Dispose is what ends the server loop.
 */
using System.Net;
using System.Net.Sockets;
using Corvane.WebClient;
using Fibers;

namespace Polliva.Game.Tests.Backend.Http;

/// <summary>The multipart web client against a small loopback HTTP server: one request at a time, statuses, network errors and forms.</summary>
[Collection(EngineCollection.Name)]
public sealed class WebClientTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly HttpListener listener = new();
    /// <summary>
    /// An entry is added before the reply is sent, so a test that has its answer also finds the
    /// request here.
    /// </summary>
    private readonly List<(string Method, string ContentType, string Body, string? Signature)> received = [];
    private readonly int port = FreePort();
    /// <summary>
    /// Read by the server for each reply, so a test has to set it before it sends.
    /// </summary>
    private int status = 200;

    public WebClientTests()
    {
        // HttpListener accepts only prefixes that end with a slash.
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // The loop is not awaited; it leaves by itself once the listener is closed.
        _ = Task.Run(ServeAsync);
    }

    private string Url => $"http://127.0.0.1:{port}/save";

    public void Dispose()
    {
        listener.Close();
        FiberCtrl.TerminateAll();
        engine.Dispose();
    }

    [Fact]
    public void OfTwoSendsInOneFrameOnlyTheFirstGoesOutAndTheSecondIsAnsweredAsFailedAtOnce()
    {
        var client = WebClientFactory.Create();
        var answers = new List<HttpResponse>();
        client.Send(FormRequest(), answers.Add);
        // No frame lies between the two sends, so the client is still busy. This callback runs
        // inside Send, which is why the second answer is first in the list.
        client.Send(FormRequest(), answers.Add);

        var second = Assert.Single(answers);
        Assert.True(second.HasFailed);
        Assert.True(second.WasNetworkError);
        StepUntil(() => answers.Count == 2);
        Assert.Equal((200L, "ok", false), (answers[1].StatusCode, answers[1].Body, answers[1].HasFailed));
        Assert.Single(received);
    }

    [Fact]
    public void TheFormArrivesAsMultipartPartsWithTheHeaders()
    {
        var request = FormRequest();
        request.AddHeader("x-corvane-backup-signature", "first");
        // Setting a header again replaces its value: the server sees "sig-1" alone, not both
        // values joined.
        request.AddHeader("x-corvane-backup-signature", "sig-1");
        HttpResponse? answer = null;
        WebClientFactory.Create().Send(request, r => answer = r);
        StepUntil(() => answer is not null);

        var (method, contentType, body, signature) = Assert.Single(received);
        Assert.Equal(("POST", "sig-1"), (method, signature));
        Assert.StartsWith("multipart/form-data; boundary=", contentType, StringComparison.Ordinal);
        Assert.Contains("name=\"installId\"", body, StringComparison.Ordinal);
        Assert.Contains("abc-1", body, StringComparison.Ordinal);
        Assert.Contains("name=\"userSettings.gzip\"; filename=\"userSettings.gzip\"", body, StringComparison.Ordinal);
        Assert.Contains("Content-Type: application/gzip", body, StringComparison.Ordinal);
    }

    /// <summary>
    /// 399 and 400 are the two sides of the boundary between success and failure.
    /// </summary>
    [Theory]
    [InlineData(399, true)]
    [InlineData(400, false)]
    [InlineData(500, false)]
    public void AReplysStatusDecidesSuccessAndItsBodyArrives(int replyStatus, bool successful)
    {
        status = replyStatus;
        HttpResponse? answer = null;
        WebClientFactory.Create().Send(FormRequest(), r => answer = r);
        StepUntil(() => answer is not null);

        // An error status is still an answer from the server: the request has failed, but not
        // through a network error, and the body is kept.
        Assert.Equal((replyStatus, successful, !successful, false, "ok"), (answer!.StatusCode, answer.WasSuccessful, answer.HasFailed, answer.WasNetworkError, answer.Body));
    }

    [Fact]
    public void ANetworkErrorIsMinusOneWithoutABodyAndCountsAsFailed()
    {
        HttpResponse? answer = null;
        // A second free port on which nothing listens, so the connection cannot be made.
        WebClientFactory.Create().Send(new HttpRequest(Corvane.WebClient.HttpMethod.POST, $"http://127.0.0.1:{FreePort()}/save", Form()), r => answer = r);
        StepUntil(() => answer is not null);

        Assert.Equal((-1L, (string?)null, true, false, true), (answer!.StatusCode, answer.Body, answer.WasNetworkError, answer.WasSuccessful, answer.HasFailed));
        // A response built directly as a network error has to look the same as one from a real
        // failure.
        var made = HttpResponse.WithNetworkError();
        Assert.Equal((-1L, false, true), (made.StatusCode, made.WasSuccessful, made.HasFailed));
    }

    [Fact]
    public void WithoutACallbackTheRequestIsStillSentAndTheSenderBecomesIdleAgain()
    {
        var sender = new EngineWebRequestSender();
        new EngineHttpWebClient(sender).Send(FormRequest(), null);
        Assert.True(sender.IsBusy);
        // The busy state has to end with the request and not with the callback, or a sender used
        // without one would stay blocked.
        StepUntil(() => !sender.IsBusy);
        Assert.Single(received);
    }

    [Fact]
    public void AMethodOtherThanPostIsRefusedBeforeAnythingIsSent()
    {
        // The exception leaves Send itself, so the caller gets it at once and not as a failed
        // response.
        var error = Assert.Throws<InvalidOperationException>(() => WebClientFactory.Create().Send(new HttpRequest(Corvane.WebClient.HttpMethod.GET, Url, Form()), null));
        Assert.Equal("Method GET is not supported yet.", error.Message);
        Assert.Empty(received);
    }

    /// <summary>
    /// Fields and files follow different rules: a repeated field name throws, while a second file
    /// part replaces the first because the form holds just one.
    /// </summary>
    [Fact]
    public void AFormKeepsEachFieldOnceAndItsLastFilePart()
    {
        var form = Form();
        Assert.Throws<ArgumentException>(() => form.AddField("installId", "again"));
        form.AddBinaryData("second", [9], "second.bin", "application/octet-stream");
        Assert.Equal("second", form.BinaryData!.FieldName);
    }

    private static WebForm Form()
    {
        var form = new WebForm();
        form.AddField("installId", "abc-1");
        form.AddField("game", "polliva");
        form.AddBinaryData("userSettings.gzip", [31, 139, 8, 0], "userSettings.gzip", "application/gzip");
        return form;
    }

    private HttpRequest FormRequest() => new(Corvane.WebClient.HttpMethod.POST, Url, Form());

    private void StepUntil(Func<bool> reached)
    {
        // The sleep gives the server threads real time between frames. The limit turns a missing
        // answer into a failed test instead of an endless loop.
        for (var i = 0; i < 3000 && !reached(); i++)
        {
            engine.Frame();
            Thread.Sleep(1);
        }

        Assert.True(reached(), "Not reached within 3000 frames.");
    }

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
                // Closing the listener makes the pending wait throw, which is the normal end of
                // the loop.
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }

            // Latin-1 turns each byte into exactly one character, so the binary file part cannot
            // upset the reading of the text around it.
            using var reader = new StreamReader(context.Request.InputStream, System.Text.Encoding.Latin1);
            var body = await reader.ReadToEndAsync();
            // Requests are added on a background thread while the list belongs to the test.
            lock (received)
            {
                received.Add((context.Request.HttpMethod, context.Request.ContentType ?? "", body, context.Request.Headers["x-corvane-backup-signature"]));
            }

            context.Response.StatusCode = status;
            var reply = "ok"u8.ToArray();
            await context.Response.OutputStream.WriteAsync(reply);
            // Completes the reply; without it the client would go on waiting for the end of the
            // body.
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The number is read while the socket is open,
        // and the socket is closed on return so that the port can be used or left unanswered.
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
