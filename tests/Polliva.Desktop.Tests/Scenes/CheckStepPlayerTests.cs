/*
 * Plays small, test-declared lists of steps on a headless engine and checks each step's outcome,
 * failure text, panel lines and length in frames. A test passes its declarations to Start, which
 * parks them in the static FixtureScene.Declare, loads the scene and returns its player. Run then
 * starts one step and advances the host until that step ends, so a test calls it once per step, in
 * declaration order. Time moves only as the test steps the host, which is why exact frame counts
 * can be asserted.
 */
using System.Collections;
using Polliva.Engine;

namespace Polliva.Desktop.Tests.Scenes;

/// <summary>The step player on a small fixture scene: order, waits, failures and what the panel shows.</summary>
public sealed class CheckStepPlayerTests : IDisposable
{
    private const string Name = "player-fixture";
    private readonly EngineHost host = EngineHost.CreateHeadless();
    private readonly List<Exception> reported = [];

    /// <summary>
    /// Collects what reaches the engine's handler, so a test can tell that an error which failed a
    /// step was also passed on.
    /// </summary>
    public CheckStepPlayerTests() => EngineHost.UnhandledException = (e, _) => reported.Add(e);

    public void Dispose()
    {
        // The delegate is static and would otherwise outlive this test, with everything its
        // lambdas captured.
        FixtureScene.Declare = null;
        host.Shutdown();
    }

    [Fact]
    public void A_failing_check_fails_its_step_naming_step_check_and_values_and_the_next_step_still_runs()
    {
        var steps = Start(s =>
        {
            // Two of the three checks fail on purpose. The passing one between them must leave no
            // trace in the failure text, and the failure of the first must not keep the last from
            // running.
            s.Add("counts to three").Check("count", () => 2, 3).Check("sure", () => true).CheckSequence("list", () => new[] { "a" }, ["a", "b"]);
            s.Add("carries on").Check("sure", () => true);
        });

        Run(steps);
        Assert.Equal(CheckStepOutcome.Failed, steps.OutcomeOf(0));
        Assert.Equal("count: expected 3, was 2; list: expected [\"a\", \"b\"], was [\"a\"]", steps.FailureOf(0));
        Assert.Equal("step 1/2 \"counts to three\": count: expected 3, was 2; list: expected [\"a\", \"b\"], was [\"a\"]", steps.Describe(0));
        Assert.Equal("step 1 of 2 FAILED; F2: next", steps.StatusLine);
        Assert.Equal(steps.FailureOf(0), steps.FailureLine);

        Run(steps);
        Assert.Equal(CheckStepOutcome.Passed, steps.OutcomeOf(1));
        Assert.Equal("step 2 of 2 passed; 1 of 2 failed", steps.StatusLine);
        // With both steps played there is nothing left to start, and the player says so by
        // returning false.
        Assert.False(steps.StartNext());
    }

    [Fact]
    public void Waits_run_in_their_order_before_the_checks()
    {
        var started = 0;
        // The waits add up: 3 frames plus 0.5 s, which is 30 frames at the fixture's frame time,
        // give the 33 that the check expects.
        var steps = Start(s => s.Add("waits", () => started = Time.FrameCount)
            .WaitFrames(3)
            .WaitSeconds(0.5f)
            .Check("frames after the action", () => Time.FrameCount - started, 33));

        var frames = Run(steps);

        Assert.Equal(CheckStepOutcome.Passed, steps.OutcomeOf(0));
        // One more than the 33 counted by the check, because the frame that runs the action counts
        // here too.
        Assert.Equal(34, frames);
    }

    [Theory]
    [InlineData("never", "the flag: did not happen within 1 s")]
    [InlineData("throwing action", "the action threw InvalidOperationException: boom")]
    [InlineData("throwing routine", "the action threw InvalidOperationException: boom later")]
    [InlineData("routine waiting on something else", "a step's action waits with `yield return null` only")]
    [InlineData("throwing check", "the flag: threw InvalidOperationException: no flag")]
    public void A_step_that_cannot_finish_fails_and_says_why(string step, string failure)
    {
        var steps = Start(s =>
        {
            switch (step)
            {
                case "never":
                    s.Add(step).WaitUntil("the flag", () => false, 1f);
                    break;
                case "throwing action":
                    s.Add(step, () => throw new InvalidOperationException("boom"));
                    break;
                case "throwing routine":
                    s.Add(step, ThrowLater);
                    break;
                case "routine waiting on something else":
                    s.Add(step, WaitOnSeconds);
                    break;
                default:
                    s.Add(step).Check("the flag", () => throw new InvalidOperationException("no flag"));
                    break;
            }
        });

        var frames = Run(steps);

        Assert.Equal(CheckStepOutcome.Failed, steps.OutcomeOf(0));
        Assert.Equal(failure, steps.FailureOf(0));
        // The upper bound comes from the slowest case, the 1 s wait that never succeeds: about 60
        // frames, with two to spare for starting and ending. The other cases end much sooner.
        Assert.InRange(frames, 1, 62);
    }

    [Fact]
    public void A_routine_action_runs_frame_by_frame_before_the_checks()
    {
        var ticks = 0;
        IEnumerator Tick()
        {
            for (var i = 0; i < 5; i++)
            {
                ticks++;
                yield return null;
            }
        }

        var steps = Start(s => s.Add("ticks", Tick).Check("ticks", () => ticks, 5));

        // Five frames that yield, and the sixth in which the routine ends and the checks run.
        Assert.Equal(6, Run(steps));
        Assert.Equal(CheckStepOutcome.Passed, steps.OutcomeOf(0));
    }

    [Fact]
    public void An_error_reported_since_the_previous_step_fails_the_step_and_still_reaches_the_engine_handler()
    {
        var steps = Start(s =>
        {
            // The component throws from its own Update, outside the step's action and checks. The
            // two waited frames give that Update time to run before the step is judged, and the
            // check itself passes, so only the reported error can fail the step.
            s.Add("an object breaks", () => new SceneObject("breaks").AddComponent<Breaks>()).WaitFrames(2).Check("sure", () => true);
            s.Add("all quiet").WaitFrames(2);
        });

        Run(steps);
        Run(steps);

        Assert.Equal("sure", string.Join(",", steps[0].CheckNames));
        Assert.Equal("1 error(s) reported since the previous step, the first: InvalidOperationException: broken once", steps.FailureOf(0));
        // Errors count from the previous step on, so the one already charged to the first step
        // must not fail this one.
        Assert.Equal(CheckStepOutcome.Passed, steps.OutcomeOf(1));
        Assert.Equal("broken once", Assert.Single(reported).Message);
    }

    [Fact]
    public void The_step_key_runs_the_next_step()
    {
        var steps = Start(s => s.Add("on the key").Check("sure", () => true));

        // A frame without the key shows that the player does not start by itself; Current stays at
        // -1 until a step has started.
        host.Step(CheckSceneRun.FrameTime);
        Assert.Equal(-1, steps.Current);
        Input.SimulateKeyPress(CheckStepPlayer.StepKey);
        host.Step(CheckSceneRun.FrameTime);
        host.Step(CheckSceneRun.FrameTime);

        Assert.Equal(0, steps.Current);
        Assert.Equal(CheckStepOutcome.Passed, steps.OutcomeOf(0));
        Assert.Equal("step 1 of 1 passed", steps.StatusLine);
    }

    [Fact]
    public void The_panel_shows_the_step_and_rebuilds_its_lines_only_when_a_step_starts_or_ends_allocating_nothing_meanwhile()
    {
        var done = false;
        var steps = Start(s =>
        {
            s.Add("waits for the flag").WaitUntil("the flag", () => done, 60f);
            s.Add("second");
        });

        host.RunFrames(3, CheckSceneRun.FrameTime);
        var idle = steps.StatusLine;
        Assert.Equal("F2: step 1 of 2", idle);
        Assert.Equal("waits for the flag", steps.NameLine);
        // Compares references, not contents: the panel has to draw the very string the player
        // keeps, which shows that no new text is built for drawing.
        Assert.Contains(DebugDraw.Current.Commands, c => ReferenceEquals(c.Text, idle));
        host.RunFrames(3, CheckSceneRun.FrameTime);
        Assert.Same(idle, steps.StatusLine);

        steps.StartNext();
        // Warm-up frames, so that one-time allocations after the step's start fall outside the
        // measured stretch.
        host.RunFrames(60, CheckSceneRun.FrameTime);
        var running = steps.StatusLine;
        Assert.Equal("step 1 of 2 running", running);
        // The counter covers the current thread only, which fits because the host is stepped from
        // the test's own thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(120, CheckSceneRun.FrameTime);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(running, steps.StatusLine);
        Assert.Equal(0, allocated);

        // The wait reads the flag afresh, so a single frame is enough to end the step and rebuild
        // the status line.
        done = true;
        host.Step(CheckSceneRun.FrameTime);
        Assert.Equal("step 1 of 2 passed; F2: next", steps.StatusLine);
        Assert.Null(steps.FailureLine);
    }

    [Fact]
    public void A_script_held_for_a_step_waits_while_the_run_lingers_after_it_and_goes_on_once_the_next_starts()
    {
        var goneOn = false;
        var steps = Start(s =>
        {
            s.Add("looks at the view");
            s.Add("sees the script go on").WaitUntil("the script", () => goneOn, 5f);
        });
        var scene = SceneObject.Find(Name)!.GetComponent<FixtureScene>()!;
        var script = new global::Fibers.Fiber();
        // The script runs beside the player, not as a step's action. It sets the flag only after
        // the hold has ended.
        script.Start(Then(scene.Hold("looks at the view", 0.5f), () => goneOn = true));

        Run(steps);
        // A shot settling or a layout check between the steps.
        host.RunFrames(180, CheckSceneRun.FrameTime);
        Assert.False(goneOn);

        Run(steps);
        Assert.Equal(CheckStepOutcome.Passed, steps.OutcomeOf(1));
        Assert.True(goneOn);
        script.Terminate();
    }

    private static IEnumerator Then(IEnumerator first, Action then)
    {
        // Yielding the inner routine makes the fiber run it to its end before the callback is
        // called.
        yield return first;
        then();
    }

    private CheckStepPlayer Start(Action<CheckStepList> declare)
    {
        // Has to be set before the scene loads, since DeclareSteps reads it from there. The one
        // frame stepped below lets the scene come up before its component is looked up.
        FixtureScene.Declare = declare;
        SceneManager.RegisterScene(Name, typeof(FixtureScene));
        SceneManager.LoadScene(Name);
        host.Step(CheckSceneRun.FrameTime);
        return SceneObject.Find(Name)!.GetComponent<FixtureScene>()!.Steps;
    }

    /// <summary>Runs the next step to its end; the frames it took.</summary>
    private int Run(CheckStepPlayer steps)
    {
        Assert.True(steps.StartNext());
        var frames = 0;
        // The cap turns a step that never ends into a failed assertion below instead of a hanging
        // test run.
        while (steps.IsRunning && frames < 1000)
        {
            host.Step(CheckSceneRun.FrameTime);
            frames++;
        }

        Assert.False(steps.IsRunning);
        return frames;
    }

    private static IEnumerator ThrowLater()
    {
        // Passes one frame first, so the exception comes from a later advance of the routine and
        // not from its start.
        yield return null;
        throw new InvalidOperationException("boom later");
    }

    private static IEnumerator WaitOnSeconds()
    {
        // Any yielded value other than null will do here; the player is expected to refuse it and
        // fail the step.
        yield return 1f;
    }

    public sealed class FixtureScene : CheckScene
    {
        public static Action<CheckStepList>? Declare { get; set; }

        /// <summary>
        /// Without a delegate the scene declares no steps.
        /// </summary>
        protected override void DeclareSteps(CheckStepList steps) => Declare?.Invoke(steps);

        public IEnumerator Hold(string step, float seconds) => HoldFor(step, seconds);
    }

    public sealed class Breaks : Component
    {
        private bool broken;

        protected internal override void Update()
        {
            if (!broken)
            {
                // Set before the throw, otherwise each later frame would throw again and the test
                // would see more than one error.
                broken = true;
                throw new InvalidOperationException("broken once");
            }
        }
    }
}
