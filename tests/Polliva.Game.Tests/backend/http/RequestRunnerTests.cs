/*
 * Drives the request runner with fake web requests and records the order of its events as short
 * words. Runner builds a runner whose events go into one shared list and whose pause check reads
 * the paused field; Start wraps a request routine in a fiber that Dispose ends. A fiber runs to
 * its first wait when constructed, so queueing and starting can be checked at once, while
 * completion, callback, slot release and disposal need engine frames. The number of frames stepped
 * in each test is therefore part of what it checks.
 */
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Http;
using Polliva.Game.Tests.Foundation;

namespace Polliva.Game.Tests.Backend.Http;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

/// <summary>The generic request runner: slots, pauses, time-outs, the order of its events and the disposal of finished requests.</summary>
[Collection(EngineCollection.Name)]
public sealed class RequestRunnerTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly FakeWebRequestFactory factory = new();
    private readonly List<string> events = [];
    private readonly List<Fiber> fibers = [];
    /// <summary>
    /// The runner asks for this value through a closure, so flipping it takes effect on a runner
    /// that already exists.
    /// </summary>
    private bool paused;

    public void Dispose()
    {
        // Fibers go before the engine that steps them, so none is left over for the next test of
        // the collection.
        fibers.ForEach(Fiber.TerminateIfAble);
        FiberCtrl.TerminateAll();
        engine.Dispose();
    }

    [Fact]
    public void WithTwoSlotsTheThirdDefaultRequestIsQueuedButNotStartedUntilAnEarlierOneHasExited()
    {
        var runner = Runner(maxRequests: 2);
        var answered = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Declared inside the loop so that each callback captures its own name; capturing i
            // would make all of them read its final value.
            var name = "r" + i;
            Start(runner.Run("https://host/" + name, r => answered.Add(name + ":" + (r is null ? "null" : "done")), RequestPriority.Default));
        }

        // Two requests pass straight from queued to started; the third announces itself but finds
        // both slots taken, so no web request is made for it.
        Assert.Equal(["queued", "started", "queued", "started", "queued"], events);
        Assert.Equal(2, factory.Made.Count);
        Assert.Equal(2, runner.RequestsRunning);

        factory.Made[0].Finish();
        engine.Frame();
        Assert.Equal(["r0:done"], answered);
        // Skips the five events checked above: the callback has run, but its slot is not free yet.
        Assert.DoesNotContain("started", events.Skip(5));

        // The callback's extra frame comes before the slot is released; the waiting request takes it in the next one.
        engine.Frame();
        engine.Frame();
        Assert.Equal(3, factory.Made.Count);
        Assert.Equal("started", events[^1]);
        // Still two: one slot was given back and the waiting request took it.
        Assert.Equal(2, runner.RequestsRunning);
    }

    [Fact]
    public void InteractiveRequestsNeverWaitForASlotAndLeaveTheCountAlone()
    {
        var runner = Runner(maxRequests: 1);
        Start(runner.Run("https://host/default", _ => { }, RequestPriority.Default));
        for (var i = 0; i < 4; i++)
        {
            Start(runner.Run("https://host/i" + i, _ => { }, RequestPriority.Interactive));
        }

        // One default and four interactive requests all exist at once although there is one slot,
        // and only the default one is counted.
        Assert.Equal(5, factory.Made.Count);
        Assert.Equal(1, runner.RequestsRunning);
        factory.Made.ForEach(r => r.Finish());
        engine.Frame();
        engine.Frame();
        engine.Frame();
        Assert.Equal(0, runner.RequestsRunning);
    }

    [Fact]
    public void WhilePausedANewRequestRaisesNothingAndAFinishedOneReportsAtOnceButItsCallbackWaits()
    {
        var runner = Runner(maxRequests: 2);
        var called = 0;
        Start(runner.Run("https://host/early", _ => called++, RequestPriority.Default));
        // Set after the first request has started and before the second is run, so one test covers
        // a pause at both ends of a request's life.
        paused = true;
        Start(runner.Run("https://host/late", _ => called++, RequestPriority.Default));
        Assert.Equal(["queued", "started"], events);

        factory.Made[0].Finish();
        engine.Frame();
        // The completion is reported during the pause, and the late request has not even raised
        // "queued".
        Assert.Equal(["queued", "started", "completed"], events);
        engine.Frame();
        Assert.Equal(0, called);
        Assert.Single(factory.Made);

        paused = false;
        // One frame without the pause is enough both for the held callback and for the held
        // request to start.
        engine.Frame();
        Assert.Equal(1, called);
        Assert.Equal(2, factory.Made.Count);
    }

    /// <summary>
    /// Reaching the limit wins over being done: the event is "timedOut" in both cases. What differs
    /// is the callback, which gets the request if it was done and null if it was still running.
    /// </summary>
    [Theory]
    [InlineData(true, "timedOut", true)]
    [InlineData(false, "timedOut", false)]
    public void ARequestStillRunningOrDoneExactlyAtTheTimeOutCountsAsTimedOut(bool doneAtTheTimeOut, string finalEvent, bool callbackGetsTheRequest)
    {
        var log = new CapturingTransport("CorvaneRequest");
        CorvaneModules.CorvaneLogging.Log.AddTransport(log);
        try
        {
            var runner = Runner(maxRequests: 2, timeout: 30f);
            IWebRequest? received = null;
            var called = false;
            Start(runner.Run("https://host/slow", r => (called, received) = (true, r), RequestPriority.Default));
            if (doneAtTheTimeOut)
            {
                factory.Made[0].Finish();
            }

            // Exactly the configured 30 seconds, which tests the boundary itself: the limit is
            // reached, not exceeded.
            engine.Frame(30f);
            Assert.Equal(finalEvent, events[^1]);
            Assert.True(called);
            Assert.Equal(callbackGetsTheRequest, received is not null);
            Assert.Contains(log.Entries, e => e.Level == Level.Warning && e.Message == "Request timeout. requestTime=30, URL=https://host/slow");
        }
        finally
        {
            // The log is shared by the whole process, so the transport has to be removed even when
            // an assertion fails.
            CorvaneModules.CorvaneLogging.Log.RemoveTransport(log);
        }
    }

    [Fact]
    public void TheBootConfigurationTimesOutBothPrioritiesAfterThirtySeconds()
    {
        var runner = new CorvaneRequest(factory, global::Boot.CreateHttpRequestConfiguration());
        Assert.Equal(30f, runner.GetRequestTimeoutForPriority(RequestPriority.Default));
        Assert.Equal(30f, runner.GetRequestTimeoutForPriority(RequestPriority.Interactive));
        Assert.False(global::Boot.IsGamePlaying());
    }

    /// <summary>
    /// With no slot a default request could never start, so the setting is refused at construction
    /// rather than leaving callers waiting.
    /// </summary>
    [Fact]
    public void FewerThanOneSlotIsRefused()
    {
        var error = Assert.Throws<CorvaneRequestException>(() => new CorvaneRequest(factory, new CorvaneRequestConfiguration(30, 30, 0, null)));
        Assert.Equal("maxRequests has to be 1 or higher!", error.Message);
    }

    [Fact]
    public void TheFourthAndFifthOverloadsMakeTheSameRequestWithTheSameEvents()
    {
        var runner = Runner(maxRequests: 2);
        var headers = new Dictionary<string, string> { ["a"] = "1" };
        Start(runner.Run("https://host/x", "body", headers, _ => { }, RequestPriority.Default));
        // Copies the list, because the next line clears the one the runner's handlers write to.
        var viaSlot3 = events.ToList();
        events.Clear();
        Start(runner.Run("https://host/x", "body", headers, RequestPriority.Default, _ => { }));

        Assert.Equal(viaSlot3, events);
        // Both calls take the same kind of request, body and headers; only the order of priority
        // and callback in the argument list differs.
        Assert.Equal([("HEADERS", "body", "1"), ("HEADERS", "body", "1")], factory.Made.Select(r => (r.Kind, r.PostData, r.RequestHeaders!["a"])));
    }

    [Fact]
    public void FinishedRequestsAreDisposedOneAFrameOnlyOnceTheyAreDoneAndTheLogNamesAnErrorOnlyWhenThereIsOne()
    {
        var log = new CapturingTransport("CorvaneRequest");
        CorvaneModules.CorvaneLogging.Log.AddTransport(log);
        try
        {
            // Three slots let all requests start together, and the limit of one second lets a
            // single frame of two seconds end them all.
            var runner = Runner(maxRequests: 3, timeout: 1f);
            Start(runner.Run("https://host/ok", _ => { }, RequestPriority.Default));
            Start(runner.Run("https://host/bad", _ => { }, RequestPriority.Default));
            Start(runner.Run("https://host/hanging", _ => { }, RequestPriority.Default));
            factory.Made[0].Finish();
            factory.Made[1].Finish();
            // Set after Finish but before the next frame, so the runner sees the error when it
            // handles the request.
            factory.Made[1].Error = "HTTP 500 Internal Server Error";
            engine.Frame(2f);

            // The frame in which the three exit, the pool's pass disposes one finished request; the next frame the other.
            engine.Frame();
            Assert.Equal(2, runner.RequestsWaitingForDisposal);
            engine.Frame();
            Assert.Equal(1, runner.RequestsWaitingForDisposal);
            engine.Frame();
            engine.Frame();
            // Two more frames change nothing: the request left over is the hanging one, which is
            // passed over until it is done.
            Assert.Equal(1, runner.RequestsWaitingForDisposal);
            Assert.False(factory.Made[2].Disposed);
            Assert.Contains((Level.Info, "Disposing request after natural completion. URL=https://host/ok"), log.Entries);
            Assert.Contains((Level.Info, "Disposing request after natural completion. URL=https://host/bad, error=HTTP 500 Internal Server Error"), log.Entries);

            // A timed-out request is not aborted: it is disposed once it has finished by itself.
            factory.Made[2].Finish();
            engine.Frame();
            engine.Frame();
            Assert.True(factory.Made[2].Disposed);
        }
        finally
        {
            CorvaneModules.CorvaneLogging.Log.RemoveTransport(log);
        }
    }

    [Fact]
    public void ACallerFiberEndedUnderARunningRequestReleasesItsSlotWithoutAFinalEventOrCallback()
    {
        var runner = Runner(maxRequests: 1);
        var called = false;
        var fiber = Start(runner.Run("https://host/x", _ => called = true, RequestPriority.Default));
        // Ends the routine in the middle of its wait, so the slot has to be released on
        // termination, not only on the normal way out.
        fiber.Terminate();
        factory.Made[0].Finish();
        engine.Frame();

        Assert.Equal(0, runner.RequestsRunning);
        Assert.Equal(["queued", "started"], events);
        Assert.False(called);
        // The abandoned request is either still waiting for disposal or already disposed, 1 + 0 or
        // 0 + 1. A sum of 0 would mean that nobody owns it any more.
        Assert.Equal(1, runner.RequestsWaitingForDisposal + (factory.Made[0].Disposed ? 1 : 0));
    }

    [Fact]
    public void ARequestOfTheEngineFactoryIsSentOnlyWhenItsCompletionIsWaitedFor()
    {
        var request = (CorvaneWebRequest)new Polliva.Backend.Http.EngineWebRequestFactory().CreateRequest("https://127.0.0.1:9/never");
        Assert.False(request.WasSent);
        // The first step of the wait, run by the fiber's constructor, is what sends the request.
        var fiber = Start(request.WaitForCompletion());
        Assert.True(request.WasSent);
        // The answer does not matter here, so the wait is ended before the request is disposed
        // under it.
        Fiber.TerminateIfAble(fiber);
        request.Dispose();
    }

    private CorvaneRequest Runner(int maxRequests, float timeout = 30f)
    {
        var runner = new CorvaneRequest(factory, new CorvaneRequestConfiguration(timeout, timeout, maxRequests, () => paused));
        // The handlers are attached before the runner is handed out, so the events of its first
        // request are recorded too.
        runner.RequestEnteredQueue += _ => events.Add("queued");
        runner.RequestStarted += _ => events.Add("started");
        runner.RequestCompleted += (_, _) => events.Add("completed");
        runner.RequestTimedOut += (_, _) => events.Add("timedOut");
        return runner;
    }

    private Fiber Start(System.Collections.IEnumerator routine)
    {
        // The routine has already run to its first wait when this returns.
        var fiber = new Fiber(routine);
        fibers.Add(fiber);
        return fiber;
    }
}
