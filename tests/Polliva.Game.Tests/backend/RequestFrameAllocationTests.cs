/*
 * Measures allocations over engine frames in which no request can make progress. One test leaves
 * four requests unanswered, the other blocks a worker in the middle of decoding. Each also checks
 * that its fibers are still alive after the measurement, since a request that had ended early
 * would make the zero meaningless.
 */
using Polliva.Backend.Client;
using Polliva.Engine;

namespace Polliva.Game.Tests.Backend;

/// <summary>Frames in which requests only wait, on the wire, in the queue or for their decoding, allocate nothing.</summary>
[Collection(EngineCollection.Name)]
public sealed class RequestFrameAllocationTests : IDisposable
{
    private readonly PipelineSlot slot = new();

    public void Dispose() => slot.Dispose();

    [Fact]
    public void AnIdleFrameWithRequestsOnTheWireAndInTheQueueAllocatesNothing()
    {
        var fixture = slot.Fixture;
        fixture.InstallId.Set("install-1");
        // Two of each priority: one Default and one Interactive go out, and the other two wait
        // behind them. With no reply given, that stays so for the whole measurement.
        var fibers = new[]
        {
            fixture.Start(new ProbeRequest(fixture.Runner, null, RequestPriority.Default).Execute()),
            fixture.Start(new ProbeRequest(fixture.Runner, null, RequestPriority.Interactive).Execute()),
            fixture.Start(new ProbeRequest(fixture.Runner, null, RequestPriority.Default).Execute()),
            fixture.Start(new ProbeRequest(fixture.Runner, null, RequestPriority.Interactive).Execute()),
        };

        var report = FrameAllocationRecorder.MeasureHeadless(fixture.Engine.Host, frames: 300, warmUpFrames: 30);

        Assert.Equal(2, fixture.Transport.Requests.Count);
        Assert.All(fibers, fiber => Assert.False(fiber.IsTerminated));
        Assert.True(report.Total == 0, report.ToString());
    }

    [Fact]
    public void AnIdleFrameWhileAReplyIsDecodedOnAWorkerAllocatesNothing()
    {
        var fixture = slot.Use(new PipelineFixture(decodeOnWorker: true));
        using var gate = new ManualResetEventSlim(false);
        var request = new ProbeRequest(fixture.Runner, null, RequestPriority.Default);
        var fiber = fixture.Start(request.Execute());
        fixture.Transport.Last.Reply(Replies.Success(extra: ""","answer":"late" """));
        // ProbeResult calls this hook from PostDeserialize, so the worker stands still there until
        // the gate opens. The 30-second limit keeps a broken run from blocking it for good.
        ProbeResult.WhileDecoding = () => gate.Wait(TimeSpan.FromSeconds(30));
        try
        {
            var report = FrameAllocationRecorder.MeasureHeadless(fixture.Engine.Host, frames: 120, warmUpFrames: 10);

            Assert.False(fiber.IsTerminated);
            Assert.True(report.Total == 0, report.ToString());
        }
        finally
        {
            // The gate has to open before the fiber is run to its end below. The hook is static,
            // so leaving it set would hold up decoding in other tests.
            gate.Set();
            ProbeResult.WhileDecoding = null;
        }

        fixture.RunUntilDone(fiber);
        Assert.Equal("late", request.GetResponse()!.GetResult()!.Answer);
    }
}
