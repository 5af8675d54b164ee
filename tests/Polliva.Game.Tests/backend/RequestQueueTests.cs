/*
 * Drives the request queue with small text scripts and compares the requests on the wire at chosen
 * moments. Each step either acts on a named request or steps the engine, and steps run strictly
 * from left to right. A request's name is the last segment of its endpoint, which is how a fake
 * web request is matched to the fiber that made it. After a script the requests still on the wire
 * are answered, and every fiber must then end.
 */
using Fibers;
using Polliva.Backend.Client;

namespace Polliva.Game.Tests.Backend;

/// <summary>
/// Which requests are on the wire while others come, answer, fail or are dropped. A script is a list of steps:
/// "+D1" starts a Default request named D1 (an "I" name is Interactive), "&lt;D1" answers D1's request, "!D1" fails it
/// in the HTTP layer, "xD1" terminates D1's fiber, "." steps one frame and "=D1,I1" checks what is on the wire now.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class RequestQueueTests : IDisposable
{
    private readonly PipelineFixture fixture = new();
    private readonly Dictionary<string, Fiber> fibers = [];

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// In "+D1 +D2 !D1 . . =D2", D2 waits behind D1, D1 fails, and two frames later D2 alone is on
    /// the wire. A bare "=" expects an empty wire.
    /// </summary>
    public static TheoryData<string, string> Scripts() => new()
    {
        { "a request first of its list goes out in the step it was queued", "+D1 =D1" },
        { "three Default requests of one frame run one after the other in start order", "+D1 +D2 +D3 =D1 . . =D1 <D1 . . =D2 <D2 . . =D3 <D3 . . =" },
        { "an Interactive request beside a running Default one starts at once", "+D1 . +I1 =D1,I1 <I1 . . =D1 <D1 . . =" },
        { "a second Default waits until both the running Default and Interactive have ended", "+D1 +I1 +D2 . . =D1,I1 <D1 . . =I1 <I1 . . =D2" },
        { "a Default request waits while Interactive requests keep arriving", "+I1 +D1 . +I2 . =I1 <I1 . . =I2 +I3 . <I2 . . =I3 <I3 . . =D1" },
        { "an Interactive request goes ahead of a Default one that waits", "+D1 +D2 +I1 . =D1,I1 <D1 . . =I1 <I1 . . =D2" },
        { "a terminated waiter leaves at once and blocks nobody behind it", "+D1 +D2 +D3 xD2 . <D1 . . =D3 <D3 . . =" },
        { "a terminated Interactive waiter no longer holds the Default list back", "+I1 +I2 +D1 xI2 <I1 . . =D1" },
        { "a terminated running request releases its turn and its HTTP request", "+D1 +D2 . xD1 . . =D2" },
        { "a failed request leaves the queue like a successful one", "+D1 +D2 !D1 . . =D2 <D2 . . =" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void RequestsGoOutInTheirTurn(string because, string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Run(step, because);
        }

        // Everything ends: nothing that was answered or dropped still holds a turn.
        foreach (var name in fibers.Keys.Where(name => !fibers[name].IsTerminated && WireRequest(name) is { } request && !request.IsDone()))
        {
            WireRequest(name)!.Reply(Replies.Success());
        }

        fixture.Frame(10);
        Assert.All(fibers, pair => Assert.True(pair.Value.IsTerminated, because + ": " + pair.Key + " still runs"));
    }

    [Fact]
    public void ATerminatedRequestReleasesItsHttpRequestAndKeepsNoResponse()
    {
        var request = new ProbeRequest(fixture.Runner, null, RequestPriority.Default);
        var fiber = fixture.Start(request.Execute());
        Assert.False(fixture.Transport.Last.Disposed);

        // No frame is stepped before the checks, so termination itself must dispose the web
        // request.
        fiber.Terminate();

        Assert.True(fixture.Transport.Last.Disposed);
        Assert.Null(request.GetResponse());
    }

    private void Run(string step, string because)
    {
        // Empty for "." and for a bare "=".
        var name = step[1..];
        switch (step[0])
        {
            case '+':
                var priority = name.StartsWith('I') ? RequestPriority.Interactive : RequestPriority.Default;
                // Starting "+D1" gives the endpoint /game/v1/probe/D1, from which NameOf later
                // reads D1 back.
                fibers[name] = fixture.Start(new ProbeRequest(fixture.Runner, null, priority, "/game/v1/probe/" + name).Execute());
                break;
            case '<':
                // The request must already have gone out, and the reply must be accepted; a step
                // that answers a waiter breaks the test.
                Assert.True(WireRequest(name)!.Reply(Replies.Success()));
                break;
            case '!':
                Assert.True(WireRequest(name)!.Fail("Cannot connect to backend.test:80: connection refused"));
                break;
            case 'x':
                fibers[name].Terminate();
                break;
            case '.':
                fixture.Frame();
                break;
            case '=':
                // Both sides are sorted, so "=D1,I1" says nothing about which of them went out
                // first.
                var expected = name.Split(',', StringSplitOptions.RemoveEmptyEntries).Order().ToArray();
                // Disposal is what takes a request off the wire here. An answered request still
                // counts until its fiber has run on and released it, hence the frames between
                // "<D1" and the next check.
                var onTheWire = fixture.Transport.Requests.Where(request => !request.Disposed).Select(NameOf).Order().ToArray();
                Assert.True(expected.SequenceEqual(onTheWire), $"{because}: at '{step}' on the wire: {string.Join(",", onTheWire)}");
                break;
            default:
                throw new ArgumentException("Unknown step " + step);
        }
    }

    /// <summary>
    /// Finds disposed requests too, so null means that no request of this name was ever sent.
    /// </summary>
    private FakeWebRequest? WireRequest(string name) => fixture.Transport.Requests.LastOrDefault(request => NameOf(request) == name);

    private static string NameOf(FakeWebRequest request) => request.Url[(request.Url.LastIndexOf('/') + 1)..];
}
