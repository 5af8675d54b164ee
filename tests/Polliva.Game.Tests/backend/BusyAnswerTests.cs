using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace Polliva.Game.Tests.Backend;

/// <summary>
/// A busy answer (HTTP 503 with Retry-After) is sent again after a wait that doubles and is never shorter than the
/// answer asks, with the nonce it carried, until it is taken; after the last retry it comes back as a lost connection.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BusyAnswerTests : IDisposable
{
    private readonly PipelineFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(1, new[] { 1.0, 2.0, 4.0 })]
    [InlineData(5, new[] { 5.0, 5.0, 5.0 })]
    [InlineData(3, new[] { 3.0, 3.0, 4.0 })]
    public void ABusyAnswerIsSentAgainAfterItsWaitUntilItIsTaken(int retryAfter, double[] waits)
    {
        fixture.Transport.ReplyNext(Replies.Success("s1", "v1"));
        fixture.Run(new ProbeRequest(fixture.Runner, null, RequestPriority.Default));
        fixture.Transport.Requests.Clear();
        foreach (var _ in waits)
        {
            fixture.Transport.BusyNext(retryAfter);
        }

        fixture.Transport.ReplyNext(Replies.Success("s9", "v9"));
        var request = new ProbeRequest(fixture.Runner, null, RequestPriority.Default);
        var fiber = fixture.Start(request.Execute());
        for (var i = 0; i < waits.Length; i++)
        {
            // Not a frame early: a hair before its wait is over the request has not gone again.
            fixture.Clock.Advance(waits[i] - 0.01);
            fixture.Frame(3);
            Assert.Equal(i + 1, fixture.Transport.Requests.Count);
            Assert.False(fiber.IsTerminated);

            fixture.Clock.Advance(0.01);
            fixture.Frame(3);
            Assert.Equal(i + 2, fixture.Transport.Requests.Count);
        }

        fixture.RunUntilDone(fiber);
        Assert.Equal(ReturnCode.NoError, request.GetResponse()!.GetReturnCode());
        // Nothing of a busy answer was taken: every attempt carried the nonce the client had, and the last reply's is kept.
        Assert.All(fixture.Transport.Requests, r => Assert.Equal("v1", r.Body["nonceValue"]));
        Assert.Equal(waits.Length + 1, fixture.Transport.Requests.Select(r => r.Body["cnonce"]?.ToString()).Distinct().Count());
        Assert.Equal("v9", fixture.Core.serverInformation.GetNonceValue());
    }

    [Fact]
    public void AfterItsLastRetryABusyAnswerComesBackAsALostConnection()
    {
        for (var i = 0; i <= CloudRequestRunner.MostBusyRetries; i++)
        {
            fixture.Transport.BusyNext();
        }

        var request = new ProbeRequest(fixture.Runner, null, RequestPriority.Default);
        var fiber = fixture.Start(request.Execute());
        for (var frame = 0; frame < 200 && !fiber.IsTerminated; frame++)
        {
            fixture.Clock.Advance(30);
            fixture.Frame();
        }

        Assert.True(fiber.IsTerminated);
        Assert.Equal(CloudRequestRunner.MostBusyRetries + 1, fixture.Transport.Requests.Count);
        Assert.Equal(ReturnCode.ClientConnectionError, request.GetResponse()!.GetReturnCode());
    }
}
