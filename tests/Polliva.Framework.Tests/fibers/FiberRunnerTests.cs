/*
 * Exercises FiberRunner, which keeps its own list of fibers and a second list of ended ones ready
 * for reuse. A default runner's fibers advance once within Run and then with each engine frame,
 * while a manual runner's wait for Step. The cases count advances of simple routines and read the
 * sizes of both lists to see when a fiber is kept, reused or dropped.
 */
using System.Collections;
using Fibers;

namespace Polliva.Framework.Tests.Fibers;

/// <summary>The private fiber list: running on the scheduler or by hand, reuse and stopping everything.</summary>
[Collection(EngineCollection.Name)]
public sealed class FiberRunnerTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void NewRunnerIsDoneAndTerminateEmptiesBothLists()
    {
        var runner = new FiberRunner();
        Assert.True(runner.IsDone());

        var terminated = 0;
        runner.Run(FiberStepTests.Holding(new Fiber.OnTerminate(() => terminated++)));
        // This routine ends within its own Run, so Terminate meets a mix of ended and waiting
        // fibers, and just the two waiting ones report a termination.
        runner.Run(FiberCtrlTests.Counting(1, () => { }));
        runner.Run(FiberStepTests.Holding(new Fiber.OnTerminate(() => terminated++)));
        Assert.False(runner.IsDone());

        runner.Terminate();

        Assert.Equal(2, terminated);
        Assert.Equal(0, runner.fibers.size);
        Assert.Equal(0, runner.available.size);
        Assert.True(runner.IsDone());
    }

    [Fact]
    public void DefaultRunnerIsSteppedByTheSchedulerAndReusesEndedFibers()
    {
        var runner = new FiberRunner();
        var steps = 0;
        runner.Run(FiberCtrlTests.Counting(2, () => steps++));
        var first = runner.fibers[0];
        Assert.Equal(1, steps);

        _engine.Frame();
        Assert.Equal(2, steps);
        Assert.True(runner.IsDone());

        runner.Run(FiberCtrlTests.Counting(5, () => steps++));
        Assert.Same(first, Assert.Single(runner.fibers));
        Assert.Equal(0, runner.available.size);
    }

    [Fact]
    public void RunnerFiberReusedBeforeTheSchedulerDroppedItIsSteppedOncePerPass()
    {
        var runner = new FiberRunner();
        runner.Run(FiberCtrlTests.Counting(100, () => { }));
        runner.Terminate();

        var steps = 0;
        runner.Run(FiberCtrlTests.Counting(100, () => steps++));
        // Run has already advanced the new routine once; resetting the count leaves the frame's
        // own steps to be measured.
        steps = 0;
        _engine.Frame();

        Assert.Equal(1, steps);
    }

    [Fact]
    public void ManualRunnerOnlyMovesWhenStepped()
    {
        var runner = new FiberRunner(FiberBucket.Manual);
        var steps = new int[2];
        runner.Run(FiberCtrlTests.Counting(3, () => steps[0]++));
        // The extra argument asks for one step right away, which is this routine's whole length,
        // while the first routine has not moved.
        runner.Run(FiberCtrlTests.Counting(1, () => steps[1]++), true);
        Assert.Equal([0, 1], steps);

        _engine.Frame();
        Assert.Equal([0, 1], steps);

        runner.Step();
        runner.Step();
        runner.Step();
        Assert.Equal([3, 1], steps);
        Assert.True(runner.IsDone());
        // Ended fibers stay in the list until the next Run. That call moves both to the available
        // list and takes one back, leaving one in each.
        Assert.Equal(2, runner.fibers.size);

        runner.Run(FiberCtrlTests.Counting(1, () => { }));
        Assert.Equal(1, runner.fibers.size);
        Assert.Equal(1, runner.available.size);
    }

    [Fact]
    public void StepOnceStepsAnUpdateFiberAgainAtOnce()
    {
        var runner = new FiberRunner();
        var steps = 0;
        runner.Run(FiberCtrlTests.Counting(10, () => steps++), true);

        // One advance comes from the start itself and the second from the requested extra step.
        Assert.Equal(2, steps);
    }
}
