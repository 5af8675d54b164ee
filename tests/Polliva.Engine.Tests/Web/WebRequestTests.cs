/*
 * Runs WebRequest against a loopback HTTP server and a headless engine host, so real network
 * traffic meets a frame loop that the tests drive by hand. The constructor registers the shared
 * routes; a test then builds a request, sends it and steps the host until the operation is done. A
 * request passes two stages: Finished turns true by itself once the network part is over, while
 * IsDone, Result and the Completed event change only when a host steps a frame. Settings such as
 * the timeout and headers go in before Send.
 */
using System.Text;

namespace Polliva.Engine.Tests.Web;

public sealed class WebRequestTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a host and a server are
    /// never shared between cases. WebRequest.InFlight is static, though, and outlives both.
    /// </summary>
    private readonly EngineHost _host = EngineHost.CreateHeadless();

    public WebRequestTests()
    {
        _server.Route("/hello", c => LoopbackServer.WriteAsync(c, 200, "hi there"));
        // Reflects the request back, with the body as the body and the method, content type and
        // token as headers, so a test can assert what really went over the wire. An absent header
        // becomes an empty string instead of null.
        _server.Route("/echo", async c =>
        {
            using var reader = new StreamReader(c.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            c.Response.Headers["X-Seen-Method"] = c.Request.HttpMethod;
            c.Response.Headers["X-Seen-Type"] = c.Request.ContentType ?? "";
            c.Response.Headers["X-Seen-Token"] = c.Request.Headers["X-Token"] ?? "";
            await LoopbackServer.WriteAsync(c, 200, body);
        });
        _server.Route("/slow", async c =>
        {
            try
            {
                // The delay has no end of its own, so only cancelling the server's Stopping token
                // ends it. The resulting exception is swallowed so that the abort below still
                // runs, and the client never gets a status code from this route.
                await Task.Delay(Timeout.Infinite, _server.Stopping);
            }
            catch (OperationCanceledException)
            {
            }

            c.Response.Abort();
        });
    }

    public void Dispose()
    {
        _server.Dispose();
        _host.Shutdown();
    }

    /// <summary>Steps frames until the operation is done, the way a routine polls it; the bound only stops a hang.</summary>
    internal static void StepUntilDone(EngineHost host, AsyncOperation operation)
    {
        // At 5 ms of sleep a round, 2000 rounds give a reply roughly ten seconds of real time
        // before the assertion below fails the test.
        var spins = 0;
        while (!operation.IsDone && spins++ < 2000)
        {
            host.Step(1f / 60f);
            if (!operation.IsDone)
            {
                // A step advances only simulated time, so the sleep is what gives the network real
                // time to answer. It is skipped when the step has just completed the operation.
                Thread.Sleep(5);
            }
        }

        Assert.True(operation.IsDone, "operation never finished");
    }

    private void WaitUntilDone(WebRequest request) => StepUntilDone(_host, request);

    [Fact]
    public void Completion_arrives_on_the_main_thread_at_the_end_of_a_frame()
    {
        using var request = WebRequest.Get(_server.Url("/hello")).Send();
        var spins = 0;
        // Waits without stepping the host, so the reply is in while no frame has run. Calling
        // StepUntilDone here would hide the difference between Finished and IsDone.
        while (!request.Finished && spins++ < 2000)
        {
            Thread.Sleep(5);
        }

        Assert.True(request.Finished);
        Assert.False(request.IsDone, "not before a frame has ended");
        Assert.Equal(WebRequestResult.InProgress, request.Result);
        // No managed thread has the id -1, so the comparison below also fails if the handler is
        // never called.
        var thread = -1;
        // Subscribing after the reply has arrived is still in time, because the event is raised by
        // the step below and not by the network thread.
        request.Completed += _ => thread = Environment.CurrentManagedThreadId;

        _host.Step(1f / 60f);

        Assert.True(request.IsDone);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal("hi there", request.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_request_of_a_replaced_host_finishes_into_no_later_host(bool laterHostSendsItsOwn)
    {
        // The counter is process-wide, so the test compares it with its value before the send
        // instead of with zero.
        var idle = WebRequest.InFlight;
        using var old = WebRequest.Get(_server.Url("/hello")).Send();
        var spins = 0;
        // The old host is deliberately not stepped: the request has its reply but has not landed,
        // which is the state a replaced host would leave behind.
        while (!old.Finished && spins++ < 2000)
        {
            Thread.Sleep(5);
        }

        Assert.True(old.Finished);

        // The next game's host, as a new boot in the same process makes it: the old game's handlers must not run in it.
        var next = EngineHost.CreateHeadless();
        try
        {
            var handled = false;
            old.Completed += _ => handled = true;
            if (laterHostSendsItsOwn)
            {
                using var current = WebRequest.Get(_server.Url("/hello")).Send();
                // Steps the new host, not the field's host, which is why the helper takes the host
                // as a parameter.
                StepUntilDone(next, current);
                Assert.Equal("hi there", current.Text);
            }
            else
            {
                // A world that starts no work of its own still lets go of the old one's.
                next.Step(1f / 60f);
            }

            Assert.False(old.IsDone);
            Assert.False(handled);
            // The old request no longer counts as in flight although it never became done. The new
            // host's own request was disposed at the end of its block, so it does not disturb the
            // count.
            Assert.Equal(idle, WebRequest.InFlight);
        }
        finally
        {
            next.Shutdown();
        }
    }

    [Fact]
    public void Get_succeeds_with_code_headers_and_body()
    {
        using var request = WebRequest.Get(_server.Url("/hello")).Send();
        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Equal("hi there", request.Text);
        Assert.Equal("hi there"u8.ToArray(), request.Data);
        // A prefix match leaves room for parameters such as a charset after the media type.
        Assert.StartsWith("text/plain", request.GetResponseHeader("content-type"));
        Assert.Equal(1f, request.Progress);
    }

    [Fact]
    public void Missing_page_is_a_protocol_error_that_keeps_the_body()
    {
        // No route is registered for this path, so the server's own 404 page answers. The result
        // is an error, yet code and body stay readable, unlike in the timeout and connection
        // cases, where the code is 0.
        using var request = WebRequest.Get(_server.Url("/nothing-here")).Send();
        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(404, request.ResponseCode);
        Assert.Equal("HTTP 404 Not Found", request.Error);
        Assert.Equal("no such page", request.Text);
    }

    [Fact]
    public void Slow_server_times_out_without_a_response_code()
    {
        using var request = WebRequest.Get(_server.Url("/slow"));
        // The timeout has to be in place before the request goes out, so creation and Send are
        // separate calls here. The 200 ms come back in the error text as 0.2 s.
        request.Timeout = TimeSpan.FromMilliseconds(200);
        request.Send();
        Assert.False(request.IsDone);
        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.Timeout, request.Result);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal("Request timed out after 0.2 s", request.Error);
        Assert.Empty(request.Data);
    }

    [Fact]
    public void Closed_port_is_a_connection_error()
    {
        // Nothing listens on a port that was just found free, so the connection is refused at once
        // and no response code exists.
        var port = LoopbackServer.FreePort();
        using var request = WebRequest.Get($"http://127.0.0.1:{port}/x").Send();
        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal($"Cannot connect to 127.0.0.1:{port}: connection refused", request.Error);
    }

    [Fact]
    public void Post_sends_body_content_type_and_headers()
    {
        using var request = WebRequest.Post(_server.Url("/echo"), "{\"a\":1}");
        request.SetRequestHeader("X-Token", "abc");
        request.Send();
        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("{\"a\":1}", request.Text);
        Assert.Equal("POST", request.GetResponseHeader("X-Seen-Method"));
        // The test never names a content type, so this checks the default that Post gives to a
        // string body.
        Assert.StartsWith("application/json", request.GetResponseHeader("X-Seen-Type"));
        Assert.Equal("abc", request.GetResponseHeader("X-Seen-Token"));
    }

    [Fact]
    public void A_lent_body_sends_exactly_its_slice_of_the_buffer()
    {
        var buffer = System.Text.Encoding.UTF8.GetBytes("xx{\"b\":\"é\"}yy");
        // The é takes two bytes in UTF-8, so the buffer has 14 bytes and the slice is 10 long,
        // starting at 2. Counting characters would give 9 and lose the closing brace; a wrong
        // offset would let the x or y padding through.
        using var request = WebRequest.PostLent(_server.Url("/echo"), buffer.AsMemory(2, buffer.Length - 4), "application/json");
        request.Send();
        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("{\"b\":\"é\"}", request.Text);
        Assert.StartsWith("application/json", request.GetResponseHeader("X-Seen-Type"));
    }

    [Fact]
    public void Form_fields_are_url_encoded()
    {
        using var request = WebRequest.PostForm(_server.Url("/echo"), [new("name", "a b&c"), new("n", "1")]).Send();
        WaitUntilDone(request);

        // The space turns into a plus and the ampersand inside the value into %26, so it cannot be
        // read as the separator between the two fields.
        Assert.Equal("name=a+b%26c&n=1", request.Text);
        Assert.StartsWith("application/x-www-form-urlencoded", request.GetResponseHeader("X-Seen-Type"));
    }

    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void Only_http_addresses_are_accepted(string url)
    {
        // The refusal comes from Get itself, before anything is sent, and the message quotes the
        // address so the caller can find it.
        var error = Assert.Throws<ArgumentException>(() => WebRequest.Get(url));
        Assert.Contains(url, error.Message);
    }

    [Fact]
    public void A_request_is_sent_once_and_headers_with_line_breaks_are_refused()
    {
        using var request = WebRequest.Get(_server.Url("/hello"));
        // A line break inside a value would start a second header line on the wire. The refusal
        // leaves the request usable, as the Send below shows.
        Assert.Throws<ArgumentException>(() => request.SetRequestHeader("X-A", "b\r\nX-Evil: 1"));
        request.Send();
        Assert.Throws<InvalidOperationException>(() => request.Send());
        Assert.Throws<InvalidOperationException>(() => request.SetRequestHeader("X-A", "b"));
        // The refused second Send and late header do not disturb the request already under way; it
        // still completes.
        WaitUntilDone(request);
    }

    [Fact]
    public void A_host_that_awaits_background_work_lands_a_late_reply_on_the_frame_after_the_request()
    {
        using var reply = new ManualResetEventSlim(false);
        _server.Route("/held", async c =>
        {
            // Holds the reply until the test opens the gate. The limit of 30 seconds keeps a
            // failed test from blocking the handler for good.
            reply.Wait(TimeSpan.FromSeconds(30));
            await LoopbackServer.WriteAsync(c, 200, "late");
        });

        var unawaited = WebRequest.Get(_server.Url("/held")).Send();
        // With AwaitsBackgroundWork left at its default, the step returns while the reply is still
        // held, so the request stays open.
        _host.Step(1f / 60f);
        Assert.False(unawaited.IsDone);
        reply.Set();
        WaitUntilDone(unawaited);

        reply.Reset();
        _host.AwaitsBackgroundWork = true;
        var awaited = WebRequest.Get(_server.Url("/held")).Send();
        // The gate has to be opened from another thread, because the test's own thread is inside
        // Step waiting for the reply. The delay makes sure the reply is late, so a host that did
        // not wait would fail the assertion.
        _ = Task.Delay(100).ContinueWith(_ => reply.Set(), TaskScheduler.Default);
        _host.Step(1f / 60f);

        Assert.True(awaited.IsDone, "the awaiting frame ran before the reply came");
        Assert.Equal("late", awaited.Text);
    }

    [Fact]
    public void A_reply_that_never_comes_is_reported_by_its_address_and_the_late_replies_after_it_still_land_on_the_next_frame()
    {
        using var console = new ConsoleCapture();
        using var reply = new ManualResetEventSlim(false);
        _server.Route("/held", async c =>
        {
            reply.Wait(TimeSpan.FromSeconds(30));
            await LoopbackServer.WriteAsync(c, 200, "late");
        });
        _host.AwaitsBackgroundWork = true;
        // Bounds how long a step waits: the first step gives up on the hanging request after half
        // a second and logs the warning.
        _host.BackgroundWorkLimit = TimeSpan.FromMilliseconds(500);
        var hanging = WebRequest.Get(_server.Url("/slow?token=secret")).Send();

        _host.Step(1f / 60f);

        Assert.False(hanging.IsDone);
        var warning = Assert.Single(console.Entries, e => e.Message.Contains(EngineHost.LateWorkWarning, StringComparison.Ordinal));
        Assert.Equal(LogType.Warning, warning.Type);
        // The warning names method and address but drops the query string, so the token in it does
        // not reach the log.
        Assert.Contains("GET " + _server.Url("/slow"), warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", warning.Message, StringComparison.Ordinal);

        // The hanging request is no longer waited for; a reply the machine delays after it still is, frame by frame.
        for (var round = 0; round < 3; round++)
        {
            reply.Reset();
            var late = WebRequest.Get(_server.Url("/held")).Send();
            // The 200 ms delay stays below the 500 ms limit, so one step must be enough in each
            // round even though the hanging request is still open.
            _ = Task.Delay(200).ContinueWith(_ => reply.Set(), TaskScheduler.Default);
            _host.Step(1f / 60f);
            Assert.True(late.IsDone, $"round {round}: the frame after the request ran before its reply came");
            Assert.Equal("late", late.Text);
        }

        // Still one warning after four frames: the hanging request is reported once, and the late
        // replies that did arrive are not reported.
        Assert.Single(console.Entries, e => e.Message.Contains(EngineHost.LateWorkWarning, StringComparison.Ordinal));
        // The slow route gives no answer while the server runs, so the request is ended by hand
        // and then stepped until it lands.
        hanging.Abort();
        WaitUntilDone(hanging);
    }
}

