/*
 * Drives the skeletal-animation helpers on one live component and checks what they leave on its
 * tracks, slots and bones. Tests of routines wrap the enumerator in a Fiber, step it by hand
 * between engine frames and read the outcome through Current. Run takes the first step and insists
 * that the routine is still going; tests of routines that end at once build the fiber themselves.
 * ReplayOn serves the tests in which a routine still holds a track entry that the runtime has
 * handed out again for another play.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Tests.Game.Board.Skeletal;

/// <summary>The skeletal-animation helpers on a live component: loops between events, time windows, event look-ups and waits.</summary>
[Collection(EngineCollection.Name)]
public sealed class SpineExtensionsTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly HeadlessEngine engine = new();
    private readonly SkeletonAnimation component;

    public SpineExtensionsTests()
    {
        // Field initialisers run before this body, so the engine already exists when the component
        // is created. One frame then passes before any test starts.
        component = HelperSkeleton.Create();
        engine.Frame(Frame);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Looks track 0 up afresh on each read, so after a new play it gives the new entry. Tests that
    /// need the earlier entry keep it in a local first. Reading a member through it fails when the
    /// track is empty.
    /// </summary>
    private TrackEntry Current => component.AnimationState!.GetCurrent(0)!;

    [Fact]
    public void A_loop_between_events_holds_the_entry_inside_its_window_and_wraps_1_5_to_0_7()
    {
        var fiber = Run(component.PlayLoopBetweenEvents("loop", "start", "end", -1f));
        Assert.Equal(0.4f, Current.Time);
        Assert.True(Current.Loop);

        // Ninety frames of 1/30 s are 3 s, more than three passes through the 0.8 s window, so the
        // wrap is met several times.
        for (var i = 0; i < 90; i++)
        {
            engine.Frame(Frame);
            Assert.True(fiber.Step(), "a loop with no duration never ends by itself");
            Assert.InRange(Current.Time, 0.4f, 1.2f);
        }

        // Moving the time by hand and updating by zero runs the wrap alone. The window from 0.4 to
        // 1.2 is 0.8 long, and 1.5 - 0.8 = 0.7.
        Current.Time = 1.5f;
        component.Update(0f);
        Assert.Equal(0.7f, Current.Time, 4);
    }

    [Fact]
    public void Terminating_the_loop_removes_its_hook_and_the_animation_plays_on()
    {
        var fiber = Run(component.PlayLoopBetweenEvents("loop", "start", "end", -1f));
        var entry = Current;

        fiber.Terminate();
        // With the hook gone the time simply advances, 1.5 + 0.25 = 1.75. A hook left behind would
        // pull it back into the window, to 0.95.
        entry.Time = 1.5f;
        component.Update(0.25f);

        Assert.Equal(1.75f, entry.Time, 4);
        Assert.Same(entry, Current);
    }

    [Fact]
    public void A_loop_with_a_duration_ends_after_it_and_removes_its_hook()
    {
        // 0.45 s in steps of 0.1: the first step already counts its frame, the fifth takes the last 0.05.
        engine.Frame(0.1f);
        var fiber = Run(component.PlayLoopBetweenEvents("loop", "start", "end", 0.45f));
        var steps = 1;
        while (fiber.Step())
        {
            engine.Frame(0.1f);
            steps++;
        }

        Assert.Equal(5, steps);
        // The same 1.5 that an active loop turns into 0.7 has to stay as it is once the duration
        // is over.
        Current.Time = 1.5f;
        component.Update(0f);
        Assert.Equal(1.5f, Current.Time);
    }

    /// <summary>
    /// The routine must give up before it touches the track, which is why the intro played
    /// beforehand is still current. The NaN check covers a window of zero length, where a remainder
    /// by that length would not be a number.
    /// </summary>
    [Theory]
    [InlineData("backwards")]
    [InlineData("still")]
    [InlineData("window")]
    public void A_loop_without_a_window_of_some_length_ends_at_once_and_plays_nothing(string animation)
    {
        component.PlayAnimation(0, "intro", false, false);

        var fiber = new Fiber(component.PlayLoopBetweenEvents(animation, "start", "end", -1f), FiberBucket.Manual);

        Assert.False(fiber.Step());
        Assert.Equal("intro", Current.Animation.Name);
        engine.Frame(Frame);
        Assert.False(float.IsNaN(Current.Time));
    }

    /// <summary>
    /// The window of 2 s is crossed in 1 s of play, sampled every 0.25 s. One repeat moves 0.5 per
    /// sample; two repeats move 1 per sample, and the time that would reach 2 is back at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0f, 0.5f, 1f, 1.5f, 2f })]
    [InlineData(2f, new[] { 0f, 1f, 0f, 1f, 0f })]
    public void A_time_window_is_crossed_as_often_as_it_repeats(float repeatCount, float[] times)
    {
        // This frame sets the frame time to 0.25 before the routine first runs, so its steps are
        // even from the start.
        engine.Frame(0.25f);
        var fiber = Run(component.PlayTimeline("window", 0f, 2f, 1f, repeatCount, AnimationCurve.Linear(0f, 0f, 1f, 1f)));
        var seen = new List<float> { Shown() };
        while (fiber.Step())
        {
            seen.Add(Shown());
            engine.Frame(0.25f);
        }

        // Only the listed samples are compared; whatever the routine shows after them is left
        // open.
        Assert.Equal(times, seen.Take(times.Length).Select(t => MathF.Round(t, 4)));

        float Shown()
        {
            // An update by zero applies the entry without advancing it, so taking a sample does
            // not disturb the timing.
            component.Update(0f);
            return Current.Time;
        }
    }

    [Fact]
    public void A_time_window_between_missing_events_ends_at_once()
    {
        var fiber = new Fiber(component.PlayTimeline("loop", "start", "nowhere", 1f, 1f, null), FiberBucket.Manual);

        Assert.False(fiber.Step());
        Assert.Null(component.AnimationState!.GetCurrent(0));
    }

    /// <summary>
    /// The event "beat" occurs twice. The list gives both times in order, while the single look-up
    /// gives the last, 1.5, and not the first.
    /// </summary>
    [Fact]
    public void Event_times_are_read_in_table_order_and_missing_ones_are_minus_one_or_empty()
    {
        Assert.Equal(1.5f, component.GetEventTime("twice", "beat"));
        Assert.Equal([0.5f, 1.5f], component.GetEventTimings("twice", "beat"));
        Assert.Equal(-1f, component.GetEventTime("twice", "nothing"));
        Assert.Empty(component.GetEventTimings("twice", "nothing"));
        Assert.Equal([0.4f, 0.8f, 1.2f], component.GetEvents("loop").Values);
    }

    /// <summary>
    /// The word "start" is cut from the given name and the rest is sought in the lower-cased end
    /// names. So "loop_a_start" finds "Loop_A_End", but "Loop_B_start" leaves "Loop_B_", whose
    /// capitals match no lower-cased name, and the result is empty.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("loop_a_start", "Loop_A_End")]
    [InlineData("Loop_B_start", "")]
    [InlineData("loop_b_start", "loop_b_end")]
    public void The_end_of_a_loop_matches_its_start_with_start_removed_and_the_end_names_lower_cased(string start, string end)
    {
        Assert.Equal(end, component.GetEndOfLoopEventName("names", start, getRandomIfMultiple: false));
    }

    [Fact]
    public void The_start_of_a_loop_ignores_case_and_keeps_it()
    {
        Assert.Equal("Intro_START", component.GetRandomStartOfLoopEventName("intro"));
        Assert.Equal(string.Empty, component.GetRandomStartOfLoopEventName("window"));
        // The animation has two start events and the pick is random, so either name is right.
        Assert.Contains(component.GetRandomStartOfLoopEventName("names"), new[] { "loop_a_start", "Loop_B_start" });
    }

    /// <summary>
    /// The return value is the event's time. The bone stands at 40 without a frame in between,
    /// because the helper applies the pose itself: 0.8 s at 50 units per second.
    /// </summary>
    [Fact]
    public void Playing_from_an_event_starts_at_its_time_with_that_pose_shown()
    {
        Assert.Equal(0.8f, component.PlayStartingFromEvent("loop", "hit"));

        Assert.Equal(0.8f, Current.Time);
        Assert.False(Current.Loop);
        Assert.Equal(40f, component.Skeleton!.Bones[0].X, 3);
    }

    /// <summary>
    /// The return value 0 alone could also mean an event at the very start, so the empty track is
    /// what shows that nothing was played.
    /// </summary>
    [Fact]
    public void Playing_from_a_missing_event_plays_nothing()
    {
        Assert.Equal(0f, component.PlayStartingFromEvent("loop", "nowhere"));
        Assert.Null(component.AnimationState!.GetCurrent(0));
    }

    /// <summary>
    /// The bone moves 50 units per second, so 0.5 s gives 25 and the end at 2 s gives 100. No
    /// engine frame runs before the poses are read.
    /// </summary>
    [Fact]
    public void Setting_to_a_time_or_the_end_shows_that_pose_at_once()
    {
        component.SetToAnimationTimeInstantly(0, "window", 0.5f);
        Assert.Equal(25f, component.Skeleton!.Bones[0].X, 3);

        var entry = component.SetToAnimationEndTimeInstantly(0, "window");
        Assert.Equal(100f, component.Skeleton.Bones[0].X, 3);
        Assert.Equal(2f, entry.Time);
    }

    /// <summary>
    /// The animation lasts 2 s, about 20 frames of 0.1 s. The range allows for rounding in the
    /// summed time and for the frame on which the track is cleared.
    /// </summary>
    [Fact]
    public void A_played_entry_that_does_not_loop_leaves_track_0_for_callers_that_poll_it()
    {
        component.PlayAnimation(0, "window", false, true);
        var frames = 0;
        while (component.AnimationState!.GetCurrent(0) != null)
        {
            engine.Frame(0.1f);
            frames++;
            Assert.True(frames < 100, "the entry never ended");
        }

        Assert.InRange(frames, 20, 22);
    }

    /// <summary>
    /// The event lies at 0.8 s and frames are 0.1 s long, so the routine can notice it only on a
    /// frame boundary. Hence the ranges for time and steps.
    /// </summary>
    [Fact]
    public void Play_until_an_event_waits_for_it_and_lets_go_of_the_entry()
    {
        var fiber = Run(component.PlayUntilEvent("loop", "hit"));
        var steps = 1;
        while (fiber.Step())
        {
            engine.Frame(0.1f);
            steps++;
        }

        // Current would be null here if the entry had been cleared, so this also shows that it is
        // still on the track.
        Assert.InRange(Current.Time, 0.8f, 0.95f);
        Assert.InRange(steps, 8, 10);
    }

    [Fact]
    public void Waiting_for_an_event_on_an_empty_track_ends_at_once()
    {
        Assert.False(new Fiber(component.WaitForEvent("hit"), FiberBucket.Manual).Step());
    }

    [Fact]
    public void Waiting_until_an_event_reports_the_seconds_left_and_waits_for_its_time()
    {
        component.PlayAnimation(0, "loop", false, true);
        engine.Frame(0.3f);
        var left = new List<float>();

        var fiber = Run(component.WaitUntilEvent("loop", "end", left.Add));
        while (fiber.Step())
        {
            engine.Frame(0.1f);
        }

        // The callback must come exactly once, with the time left at the start of the wait: 1.2 -
        // 0.3 = 0.9.
        Assert.Equal(0.9f, Assert.Single(left), 4);
        Assert.True(Current.Time >= 1.2f);
    }

    /// <summary>
    /// Hiding sets all four colour parts to 0 and showing sets them all to 1, so showing a slot
    /// does not bring back an earlier tint.
    /// </summary>
    [Fact]
    public void Slots_are_coloured_or_shown_by_name_and_missing_names_are_ignored()
    {
        var skeleton = component.Skeleton!;

        skeleton.TrySetSlotColor("eyes", new Color(0.2f, 0.4f, 0.6f, 0.8f));
        skeleton.TryShowSlot("body", false);
        skeleton.TrySetSlotColor("nowhere", Color.White);

        Assert.Equal((0.2f, 0.4f, 0.6f, 0.8f), Rgba(skeleton.FindSlot("eyes")!));
        Assert.Equal((0f, 0f, 0f, 0f), Rgba(skeleton.FindSlot("body")!));
        skeleton.TryShowSlot("body", true);
        Assert.Equal((1f, 1f, 1f, 1f), Rgba(skeleton.FindSlot("body")!));
    }

    [Fact]
    public void Unknown_animations_fail_with_the_runtimes_error()
    {
        Assert.Throws<ArgumentException>(() => component.PlayAnimation(0, "nope", false, false));
        Assert.Throws<ArgumentException>(() => component.AddAnimationInQueue(0, "nope", false, 0f, false));
        Assert.Throws<ArgumentException>(() => component.SetToAnimationTimeInstantly(0, "nope", 1f));
        Assert.False(component.HasAnimation("nope"));
        Assert.True(component.HasAnimation("loop"));
        Assert.Same(component.Skeleton!.Data.Animations[0], component.GetAnimation("loop"));
    }

    /// <summary>
    /// The intro lasts 1 s, so after two frames of 0.6 s the follower has taken the remaining 1.2 -
    /// 1.0 = 0.2 s.
    /// </summary>
    [Fact]
    public void A_queued_animation_follows_on_its_track()
    {
        component.PlayAnimation(0, "intro", false, false);
        component.AddAnimationInQueue(0, "loop", true, 0f, true);

        engine.Frame(0.6f);
        engine.Frame(0.6f);

        Assert.Equal("loop", Current.Animation.Name);
        Assert.Equal(0.2f, Current.Time, 3);
    }

    [Theory]
    [InlineData("loop between events")]
    [InlineData("time window")]
    public void A_routine_whose_entry_went_to_a_later_play_leaves_that_play_alone(string routine)
    {
        var fiber = Run(routine == "loop between events"
            ? component.PlayLoopBetweenEvents("loop", "start", "end", -1f)
            : component.PlayTimeline("window", 0f, 2f, 10f, 1f, AnimationCurve.Linear(0f, 0f, 1f, 1f)));
        var held = Current;

        // The fiber is still running and holds this entry, which now carries another play. The
        // routine has to notice that and stop writing to it, although the reference is the same.
        ReplayOn(held, "window", loop: true);
        for (var i = 0; i < 6; i++)
        {
            engine.Frame(0.25f);
            Assert.True(fiber.Step());
        }

        // Held or wrapped, the window would stand at 0.3 or 0.7.
        Assert.Equal(1.5f, Current.Time, 4);
    }

    [Theory]
    [InlineData("play until an event")]
    [InlineData("wait for an event")]
    public void A_wait_for_an_event_does_not_hear_a_later_play_of_its_entry(string wait)
    {
        // WaitForEvent listens to a play that is already on the track, while PlayUntilEvent starts
        // its own.
        if (wait == "wait for an event")
        {
            component.PlayAnimation(0, "loop", false, true);
        }

        var fiber = Run(wait == "wait for an event" ? component.WaitForEvent("hit") : component.PlayUntilEvent("loop", "hit"));
        var held = Current;
        var heard = new List<string>();

        ReplayOn(held, "loop", loop: false);
        // Subscribed after the replay, this records the new play's events. Without it the test
        // would also pass if no event had fired at all.
        held.Event += (_, _, e) => heard.Add(e.Data.Name);
        for (var i = 0; i < 15; i++)
        {
            engine.Frame(0.1f);
            Assert.True(fiber.Step(), "the wait heard the later play's event");
        }

        Assert.Equal(["start", "hit", "end"], heard);
    }

    /// <summary>
    /// The event lies at 1.2 s. A play replaced at 0.3 s never got there, so its wait goes on; one
    /// replaced at 1.3 s did, so its wait ends on the next step.
    /// </summary>
    [Theory]
    [InlineData("replaced short of the event", false)]
    [InlineData("replaced past the event", true)]
    [InlineData("superseded by its follower past the event", true)]
    public void Waiting_until_an_event_goes_by_where_its_own_play_stopped_not_by_a_later_play(string how, bool ends)
    {
        component.PlayAnimation(0, "loop", false, true);
        if (how.StartsWith("superseded", StringComparison.Ordinal))
        {
            // The delay of 1.25 s lets the follower take over just after the event at 1.2 s, and
            // before the frame that brings the time to 1.3 s.
            component.AddAnimationInQueue(0, "window", true, 1.25f, false);
        }

        engine.Frame(0.3f);
        var fiber = Run(component.WaitUntilEvent("loop", "end", _ => { }));
        var held = Current;
        if (!how.EndsWith("short of the event", StringComparison.Ordinal))
        {
            engine.Frame(1f);
        }

        Assert.Equal(how.StartsWith("superseded", StringComparison.Ordinal) ? "window" : "loop", Current.Animation.Name);
        ReplayOn(held, "loop", loop: false);
        if (ends)
        {
            Assert.False(fiber.Step());
            return;
        }

        // The later play passes the event's time; the wait is for a play that never will.
        for (var i = 0; i < 15; i++)
        {
            engine.Frame(0.1f);
            Assert.True(fiber.Step());
        }

        Assert.True(Current.Time > 1.2f);
    }

    /// <summary>
    /// Each round plays 1.6 s, long enough for the queued loop to follow the 1 s intro. Two rounds
    /// fill whatever is reused before the count starts, and the counter covers this thread only.
    /// </summary>
    [Fact]
    public void Playing_and_queueing_frame_after_frame_allocates_nothing_once_warm()
    {
        void Round()
        {
            component.PlayAnimation(0, "intro", false, false);
            component.AddAnimationInQueue(0, "loop", true, 0f, false);
            component.PlayAnimation(1, "twice", false, true);
            for (var i = 0; i < 4; i++)
            {
                engine.Frame(0.4f);
            }
        }

        Round();
        Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Round();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    internal static (float, float, float, float) Rgba(Slot slot) => (slot.R, slot.G, slot.B, slot.A);

    // Plays on track 0 until the runtime hands the held entry out again, carrying a fresh play of the animation.
    private void ReplayOn(TrackEntry held, string animation, bool loop)
    {
        var plays = 0;
        // Which play gets the released entry back depends on the runtime's reuse, so up to three
        // plays are tried. The checks after the loop fail the test if the entry never returned or
        // did not restart at 0.
        do
        {
            component.PlayAnimation(0, animation, loop, false);
        }
        while (++plays < 3 && !ReferenceEquals(held, Current));

        Assert.Same(held, Current);
        Assert.Equal((animation, 0f), (Current.Animation.Name, Current.Time));
    }

    /// <summary>
    /// The first step runs the routine up to its first yield, so once this returns, an animation
    /// that the routine starts is already on the track.
    /// </summary>
    private static Fiber Run(IEnumerator routine)
    {
        var fiber = new Fiber(routine, FiberBucket.Manual);
        Assert.True(fiber.Step());
        return fiber;
    }
}
