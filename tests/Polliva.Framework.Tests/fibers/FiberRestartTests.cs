/*
 * Covers calling Start on a fiber from inside its own step, where the old routine is still
 * executing when the new one replaces it. Old plays the routine being replaced and calls the
 * restart callback at a chosen point of its second advance; New is the endless replacement, and
 * both write to a shared log whose order shows who ran. The cases differ in the fiber's bucket,
 * which decides whether Start steps the new routine at once and registers the fiber with the
 * scheduler, or leaves it for the owner's next step.
 */
using System.Collections;
using Fibers;

namespace Polliva.Framework.Tests.Fibers;

/// <summary>A fiber started again by one of its own routines or handlers while it is being stepped.</summary>
[Collection(EngineCollection.Name)]
public sealed class FiberRestartTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>Where, inside the old routine's step, the fiber is started again.</summary>
    public static TheoryData<string> RestartPoints() => new()
    {
        "body then yield null",
        "body then end",
        "body then yield a routine",
        "exit handler of the ending routine",
        "detect handler",
        "leave handler",
    };

    [Theory]
    [MemberData(nameof(RestartPoints))]
    public void RestartedUpdateFiberRunsTheNewRoutineAtOnceAndOncePerPassAfter(string point)
    {
        var log = new List<string>();
        Fiber? self = null;
        var fiber = self = new Fiber(FiberBucket.Update);
        // Starting an update fiber advances Old at once to its first wait, so the restart falls
        // into the frame that follows.
        fiber.Start(Old(point, () => self!.Start(New(log)), log));
        Assert.Equal(["old.start"], log);
        log.Clear();

        _engine.Frame();

        Assert.Empty(_engine.Reported);

        // A routine that ended on its own is popped, not terminated: only its exit handler runs.
        string[] expected = point == "exit handler of the ending routine" ? ["new.1"] : ["old.terminated", "new.1"];
        // The exit entry is filtered out because Old logs it at just some of the restart points;
        // without it, one expected order serves them all.
        Assert.Equal(expected, log.Where(e => e != "old.exit").ToList());
        Assert.Equal(1, fiber.Count);
        var list = FiberCtrl.instance.fibers[FiberBucket.Update];
        Assert.Equal(1, list.Count(f => f == fiber));

        _engine.Frame();
        // Were the fiber listed twice, this frame would step it twice and the last entry would be
        // "new.3".
        Assert.Equal("new.2", log[^1]);
        Assert.DoesNotContain("old.after", log);
        Assert.DoesNotContain("child", log);
    }

    [Theory]
    [InlineData(FiberBucket.Manual)]
    [InlineData(FiberBucket.Pool)]
    public void RestartOfAFiberWhoseStartDoesNotStepLeavesTheNewRoutineForTheNextStep(FiberBucket bucket)
    {
        var log = new List<string>();
        Fiber? self = null;
        var fiber = self = new Fiber(bucket);
        fiber.Start(Old("body then yield null", () => self!.Start(New(log)), log));

        // The first step takes Old to its wait. The second performs the restart, which terminates
        // Old but does not advance New; it still returns true because New is waiting to run.
        Assert.True(fiber.Step());
        Assert.True(fiber.Step());
        Assert.Equal(["old.start", "old.terminated"], log.Where(e => e != "old.exit").ToList());

        Assert.True(fiber.Step());
        Assert.Equal("new.1", log[^1]);
        Assert.Empty(_engine.Reported);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RestartFromInsideRegistersTheFiberOnlyWhenTheNewRoutineGoesOn(bool newRoutineWaits)
    {
        var log = new List<string>();
        // The restart lambda is built before the constructor returns the fiber, so it reaches it
        // through a variable declared earlier. That variable is set by the time the second step
        // runs the lambda.
        Fiber? self = null;
        IEnumerator EndsAtOnce()
        {
            log.Add("ended");
            yield break;
        }

        // Stepped by its owner first; by the restart it is an update fiber, whose start registers a routine that goes on.
        var fiber = self = new Fiber(Old("body then yield null", () => self!.Start(newRoutineWaits ? New(log) : EndsAtOnce()), log), FiberBucket.Manual);
        Assert.True(fiber.Step());
        fiber.bucket = FiberBucket.Update;

        Assert.Equal(newRoutineWaits, fiber.Step());
        Assert.Equal(newRoutineWaits ? "new.1" : "ended", log[^1]);
        // The bucket's list may not exist yet when nothing was registered, so a missing list
        // counts as not registered.
        Assert.Equal(newRoutineWaits, FiberCtrl.instance.fibers.TryGetValue(FiberBucket.Update, out var list) && list.Contains(fiber));
    }

    [Fact]
    public void AFailingRestartedRoutineReachesTheOwnerAndLeavesNoPendingRegistration()
    {
        Fiber? self = null;
        IEnumerator Fails()
        {
            throw new InvalidOperationException("boom");
#pragma warning disable CS0162 // a routine needs a yield to be one
            yield break;
#pragma warning restore CS0162
        }

        var fiber = self = new Fiber(Old("body then yield null", () => self!.Start(Fails()), []), FiberBucket.Manual);
        Assert.True(fiber.Step());
        fiber.bucket = FiberBucket.Update;
        // The fiber is stepped by hand, so the exception comes out of Step unwrapped instead of
        // going to the engine's reports.
        Assert.Equal("boom", Assert.Throws<InvalidOperationException>(() => fiber.Step()).Message);

        // A later ordinary step of the now manual fiber must not register on the failed step's behalf.
        fiber.bucket = FiberBucket.Manual;
        fiber.Start(New([]));
        Assert.True(fiber.Step());
        Assert.DoesNotContain(FiberCtrl.instance.fibers.Values, bucketList => bucketList.Contains(fiber));
    }

    private static IEnumerator Old(string point, Action restart, List<string> log)
    {
        log.Add("old.start");
        yield return new Fiber.OnTerminate(() => log.Add("old.terminated"));
        // Yielding a handler takes no step of its own, and each case waits exactly once before its
        // restart, so the restart falls into the second advance at all points.
        switch (point)
        {
            case "exit handler of the ending routine":
                yield return new Fiber.OnExit(() => restart());
                yield return null;
                yield break;
            case "detect handler":
                yield return null;
                yield return new Fiber.DetectFiber(_ => restart());
                break;
            case "leave handler":
                yield return new Fiber.OnLeave(() => restart());
                yield return null;
                yield return Child(log);
                break;
            default:
                yield return new Fiber.OnExit(() => log.Add("old.exit"));
                yield return null;
                // Start returns here while this iterator is still running, so it carries on to its
                // next yield or its end. What it hands over there belongs to a replaced routine
                // and must be dropped; otherwise "child" or "old.after" would show up in the log.
                restart();
                if (point == "body then end")
                {
                    yield break;
                }

                yield return point == "body then yield a routine" ? Child(log) : null;
                break;
        }

        log.Add("old.after");
        yield return null;
    }

    private static IEnumerator Child(List<string> log)
    {
        log.Add("child");
        yield return null;
    }

    private static IEnumerator New(List<string> log)
    {
        // The routine never ends and logs one number per advance, so the last entry tells how
        // often it has been stepped.
        for (var i = 1; ; i++)
        {
            log.Add("new." + i);
            yield return null;
        }
    }
}
