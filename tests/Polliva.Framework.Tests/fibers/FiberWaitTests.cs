/*
 * Measures in which step a waiting routine lets its parent go on, for `Fiber.Wait` and the waits
 * of `FiberHelper`. `ResumeStep` does the measuring: it wraps the wait in a parent from
 * `Resuming`, then alternates one engine frame with one fiber step until the parent's flag is set.
 * The frame must come first, because the step reads the time and input which that frame has set
 * up.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;

namespace Polliva.Framework.Tests.Fibers;

/// <summary>When each kind of wait lets its parent resume, counted in steps of one per frame.</summary>
[Collection(EngineCollection.Name)]
public sealed class FiberWaitTests : IDisposable
{
    /// <summary>
    /// Serves both as limit and as result: steps 1 to 19 are tried, and 20 means that the parent
    /// did not resume. An expected step has to be below it.
    /// </summary>
    private const int NeverWithin = 20;

    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The frame time of the yielding step does not count. A wait of 0.25 with frames of 0.125 has
    /// 0 in step 1, 0.125 in step 2 and 0.25 in step 3, where it ends. Zero, negative and NaN
    /// amounts end in the yielding step. The 0.125 frames add up exactly in binary, so no rounding
    /// shifts a result.
    /// </summary>
    public static TheoryData<string, float, float, int> Waits() => new()
    {
        // kind, amount, frame time step, step in which the parent resumes (1 = the yielding step)
        { "Fiber.Wait", 0f, 0.125f, 1 },
        { "Fiber.Wait", -1f, 0.125f, 1 },
        { "Fiber.Wait", 0.25f, 0.125f, 3 },
        { "Fiber.Wait", 0.1f, 0.125f, 2 },
        { "Fiber.Wait", 0.25f, 1f, 2 },
        { "Fiber.Wait", float.NaN, 0.125f, 1 },
        { "Wait", 0f, 0.125f, 1 },
        { "Wait", -1f, 0.125f, 1 },
        { "Wait", 0.25f, 0.125f, 3 },
        { "Wait", 0.1f, 0.125f, 2 },
        { "Wait", 0.25f, 1f, 2 },
        { "WaitForRealtime", 0f, 0.125f, 1 },
        { "WaitForRealtime", -1f, 0.125f, 1 },
        { "WaitForRealtime", 0.25f, 0.125f, 3 },
        { "WaitForFrames", 0f, 0.125f, 1 },
        { "WaitForFrames", -2f, 0.125f, 1 },
        { "WaitForFrames", 1f, 0.125f, 2 },
        { "WaitForFrames", 3f, 0.125f, 4 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitResumesItsParentInTheExpectedStep(string kind, float amount, float deltaTime, int resumeStep)
    {
        Assert.Equal(resumeStep, ResumeStep(MakeWait(kind, amount, 0), deltaTime));
    }

    /// <summary>
    /// At a time scale of zero the scaled waits gain nothing per frame, however many frames pass.
    /// </summary>
    [Fact]
    public void GameTimeWaitsStandStillAtTimeScaleZeroWhileTheRealTimeWaitGoesOn()
    {
        Time.TimeScale = 0f;

        Assert.Equal(NeverWithin, ResumeStep(new Fiber.Wait(0.25f), 0.125f));
        Assert.Equal(NeverWithin, ResumeStep(FiberHelper.Wait(0.25f), 0.125f));
        Assert.Equal(3, ResumeStep(FiberHelper.WaitForRealtime(0.25f), 0.125f));
    }

    /// <summary>
    /// A finished wait object stays finished, so yielding it again holds nothing up. Each wait
    /// needs its own object.
    /// </summary>
    [Fact]
    public void WaitObjectServesOneWait()
    {
        var wait = new Fiber.Wait(0.25f);
        Assert.Equal(3, ResumeStep(wait, 0.125f));
        Assert.Equal(1, ResumeStep(wait, 0.125f));
    }

    public static TheoryData<string, bool> TapWaits() => new()
    {
        { "Fiber.Wait", true },
        { "Fiber.Wait", false },
        { "Wait", true },
        { "Wait", false },
        { "WaitForRealtime", true },
        { "WaitForRealtime", false },
        { "WaitForFrames", true },
        { "WaitForFrames", false },
    };

    /// <summary>
    /// Without a press, 100 seconds or frames lie far beyond the limit, so an early end can only
    /// come from the button.
    /// </summary>
    [Theory]
    [MemberData(nameof(TapWaits))]
    public void HeldPrimaryButtonEndsATapWaitInThatStepEvenTheYieldingOne(string kind, bool stopsOnTap)
    {
        Assert.Equal(NeverWithin, ResumeStep(MakeWait(kind, 100f, stopsOnTap ? 1 : 0), 0.125f, pressAtStep: 0));

        var expected = stopsOnTap ? 3 : NeverWithin;
        Assert.Equal(expected, ResumeStep(MakeWait(kind, 100f, stopsOnTap ? 1 : 0), 0.125f, pressAtStep: 3));

        // The button is still held from the run before. It has to be released, and a frame has to
        // pass, before a new press can be tested.
        Input.SimulateMouseUp(0);
        _engine.Frame();
        Assert.Equal(stopsOnTap ? 1 : NeverWithin, ResumeStep(MakeWait(kind, 100f, stopsOnTap ? 1 : 0), 0.125f, pressAtStep: 1));
    }

    [Fact]
    public void SpaceKeyEndsATapWaitOfTheFiber()
    {
        var fiber = new Fiber(Resuming(new Fiber.Wait(100f, true), out var resumed), FiberBucket.Manual);
        _engine.Frame();
        Assert.True(fiber.Step());
        Input.SimulateKeyDown(KeyCode.Space);
        _engine.Frame();

        Assert.False(fiber.Step());
        Assert.True(resumed.value);
    }

    /// <summary>
    /// Here `flags` is either 0 or 1, where 1 asks for the end on a tap. `Fiber.Wait` takes it as a
    /// bool and the helpers as a `WaitFlag`.
    /// </summary>
    private static IEnumerator MakeWait(string kind, float amount, int flags) => kind switch
    {
        "Fiber.Wait" => new Fiber.Wait(amount, flags != 0).Loop(),
        "Wait" => FiberHelper.Wait(amount, (FiberHelper.WaitFlag)flags),
        "WaitForRealtime" => FiberHelper.WaitForRealtime(amount, (FiberHelper.WaitFlag)flags),
        "WaitForFrames" => FiberHelper.WaitForFrames((int)amount, (FiberHelper.WaitFlag)flags),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static IEnumerator Resuming(object wait, out EnumeratorResult<bool> resumed)
    {
        // Iterators cannot have out parameters and local functions cannot capture them, so the
        // body writes to this local reference to the same holder.
        var holder = new EnumeratorResult<bool>();
        resumed = holder;
        return Body();

        IEnumerator Body()
        {
            yield return wait;
            holder.value = true;
        }
    }

    /// <summary>Runs one host frame and one step of the waiting fiber at a time; <see cref="NeverWithin"/> when it never resumes.</summary>
    private int ResumeStep(object wait, float deltaTime, int pressAtStep = 0)
    {
        var fiber = new Fiber(Resuming(wait, out var resumed), FiberBucket.Manual);
        for (var step = 1; step < NeverWithin; step++)
        {
            // Steps count from 1, so the default of 0 means no press at all. The press precedes
            // the frame so that the step after it sees the button held.
            if (step == pressAtStep)
            {
                Input.SimulateMouseDown(0);
            }

            _engine.Frame(deltaTime);
            fiber.Step();
            if (resumed.value)
            {
                return step;
            }
        }

        return NeverWithin;
    }
}
