/*
 * Pins how EventRoutineRunner drives its routines: Run takes the first step inside the call, and
 * each later FiberCtrl.ForceUpdate is one pass that steps what still runs, in start order. The
 * helper iterators write name:index into the shared steps list, so an expected list states both
 * which steps ran and in what order. The fiber pool is static, so the class joins the static-state
 * collection and compares pool sizes with a count taken just before.
 */
using System.Collections;
using CorvaneModules.CorvaneAnalyticsModule;
using Fibers;

namespace Polliva.Game.Tests.Analytics.Events;

[Collection(Startup.StaticStateCollection.Name)]
public sealed class EventRoutineRunnerTests
{
    private readonly List<string> steps = [];

    private static int PoolFibers => FiberCtrl.Pool.running.size;

    [Fact]
    public void RoutinesAreSteppedAtOnceThenOnceAPassInStartOrderUnderOnePoolFiber()
    {
        var runner = new EventRoutineRunner();
        var before = PoolFibers;
        for (var i = 0; i < 40; i++)
        {
            runner.Run(Steps("r" + i, 3));
        }

        Assert.Equal(Enumerable.Range(0, 40).Select(i => "r" + i + ":0"), steps);
        Assert.Equal(40, runner.Running);
        Assert.True(PoolFibers <= before + 1, $"{PoolFibers - before} pool fibers for 40 routines");

        steps.Clear();
        FiberCtrl.ForceUpdate();
        Assert.Equal(Enumerable.Range(0, 40).Select(i => "r" + i + ":1"), steps);

        // With a count of 3, the first of these passes records index 2 and ends the routines; the
        // second finds nothing left to step.
        FiberCtrl.ForceUpdate();
        FiberCtrl.ForceUpdate();
        Assert.Equal(0, runner.Running);

        // The ended routines' fibers are reused, their old routines gone.
        steps.Clear();
        runner.Run(Steps("again", 2));
        FiberCtrl.ForceUpdate();
        Assert.Equal(["again:0", "again:1"], steps);
    }

    [Fact]
    public void ARoutineStartedDuringAPassIsSteppedInItAfterTheOthersAsOnThePool()
    {
        var runner = new EventRoutineRunner();
        // The first step of Starting just yields, so the nested Run happens when the pass below
        // advances it.
        runner.Run(Starting(runner));
        runner.Run(Steps("second", 3));
        steps.Clear();

        FiberCtrl.ForceUpdate();

        // The nested one's first step inside its start, then its pass step after every routine started before it.
        Assert.Equal(["nested:0", "second:1", "nested:1"], steps);
    }

    [Fact]
    public void AFirstStepsFailureReachesTheCallerAndALaterOneThePassWhileTheOthersGoOn()
    {
        var runner = new EventRoutineRunner();
        Assert.Throws<InvalidOperationException>(() => runner.Run(Failing(0)));
        Assert.Equal(0, runner.Running);

        runner.Run(Failing(1));
        runner.Run(Steps("other", 4));
        steps.Clear();
        var failure = Assert.ThrowsAny<Exception>(FiberCtrl.ForceUpdate);
        Assert.Contains("step 1 fails", failure.ToString(), StringComparison.Ordinal);
        Assert.Equal(1, runner.Running);

        // The next start brings a new stepper for what is left.
        runner.Run(Steps("late", 2));
        // Pass 1 gives other:1 and late:1, which ends late; passes 2 and 3 give other:2 and
        // other:3. That other:1 comes after late:0 shows that the failing pass stopped before it
        // reached other.
        for (var pass = 0; pass < 3; pass++)
        {
            FiberCtrl.ForceUpdate();
        }

        Assert.Equal(["late:0", "other:1", "late:1", "other:2", "other:3"], steps);
        Assert.Equal(0, runner.Running);
    }

    [Fact]
    public void TheStepperEndsAfterItsIdlePassesAndTheNextRoutineStartsAnother()
    {
        var runner = new EventRoutineRunner();
        var before = PoolFibers;
        runner.Run(Steps("one", 2));
        Assert.Equal(before + 1, PoolFibers);
        // The pass that ends the routine counts among the idle passes here: Stepping must hold
        // before each of them and be false after the last.
        for (var pass = 0; pass < EventRoutineRunner.IdlePasses; pass++)
        {
            Assert.True(runner.Stepping, $"The stepper ended after {pass} passes.");
            FiberCtrl.ForceUpdate();
        }

        Assert.False(runner.Stepping);
        steps.Clear();
        before = PoolFibers;
        runner.Run(Steps("two", 2));
        Assert.Equal(before + 1, PoolFibers);
        Assert.True(runner.Stepping);
        FiberCtrl.ForceUpdate();
        Assert.Equal(["two:0", "two:1"], steps);
    }

    /// <summary>
    /// No yield follows the last step, so a count of n ends after Run and n - 1 passes; a count of
    /// 1 would end inside Run itself.
    /// </summary>
    private IEnumerator Steps(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            steps.Add(name + ":" + i);
            if (i < count - 1)
            {
                yield return null;
            }
        }
    }

    private IEnumerator Starting(EventRoutineRunner runner)
    {
        yield return null;
        runner.Run(Steps("nested", 2));
    }

    private static IEnumerator Failing(int step)
    {
        for (var i = 0; ; i++)
        {
            if (i == step)
            {
                throw new InvalidOperationException("step " + step + " fails");
            }

            yield return null;
        }
    }
}
