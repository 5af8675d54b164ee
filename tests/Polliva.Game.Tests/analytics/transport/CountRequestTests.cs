using System.Collections;
using CorvaneModules.Analytics.EventVerification.Uploading;
using Fibers;
using Polliva.Engine.Tests.Web;

namespace Polliva.Game.Tests.Analytics.Transport;

/// <summary>A count package's request over real HTTP: what counts as the collector's answer and what as no reply.</summary>
[Collection(EngineCollection.Name)]
public sealed class CountRequestTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose()
    {
        FiberCtrl.TerminateAll();
        engine.Dispose();
    }

    public static TheoryData<int, string, string?, int> HttpReplyCases => new()
    {
        // status, body, error text (null: a reply), the reply's code
        { 200, "{\"rc\":0}", null, 0 },
        { 200, "{\"rc\":-5}", null, -5 },
        { 503, "{\"rc\":-1000}", null, -1000 },
        { 503, "busy", "HTTP 503 Service Unavailable", -10000 },
        { 404, "", "HTTP 404 Not Found", -10000 },
    };

    /// <summary>An error status whose body carries the collector's code is that code, so a 503 with -1000 fails over.</summary>
    [Theory]
    [MemberData(nameof(HttpReplyCases))]
    public void ACollectorsAnswerWithAnErrorStatusCountsByItsCodeAndAnyOtherErrorIsNoReply(int status, string body, string? error, int rc)
    {
        using var server = new LoopbackServer();
        server.Route("/count/v1/polliva", context => LoopbackServer.WriteAsync(context, status, body, "application/json"));
        var request = new UploadRequest(server.Url("/count/v1/polliva"), [new("Content-Type", "application/json")], "{}");

        RunToEnd(request.Run());

        Assert.Equal(error, request.GetErrorMessage());
        if (error is null)
        {
            Assert.Equal(rc, request.GetResponse().ResponseCode);
        }
    }

    [Fact]
    public void NoConnectionIsAnErrorText()
    {
        var request = new UploadRequest("http://127.0.0.1:" + LoopbackServer.FreePort() + "/count/v1/polliva", [], "{}");
        RunToEnd(request.Run());
        Assert.NotNull(request.GetErrorMessage());
    }

    private void RunToEnd(IEnumerator routine)
    {
        var run = new Fiber(FiberBucket.Manual);
        run.Start(routine);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (run.Step())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the request ends");
            engine.Frame();
            Thread.Sleep(1);
        }
    }
}
