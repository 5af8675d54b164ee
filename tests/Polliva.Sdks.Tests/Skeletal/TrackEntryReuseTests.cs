/*
 * Pins down how SkeletonAnimationState recycles TrackEntry objects, checking which object comes
 * back, what it holds and whose handlers hear events. xUnit builds a new instance for each test
 * case, so each starts with its own skeleton and state. In the theory, Leave puts an entry on
 * track 0 and LeaveNow makes it leave in the way the same string names. Step advances time and
 * then applies; tests that need the moment in between call Update and Apply themselves.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.Sdks.Tests.Skeletal;

/// <summary>Entries that leave their track are handed out again; a holder tells its own play from a later one by its generation.</summary>
public sealed class TrackEntryReuseTests
{
    private readonly SkeletonData data = TestSkeleton.Build();
    private readonly Skeleton skeleton;
    private readonly SkeletonAnimationState state;
    /// <summary>
    /// Events heard by the handler on the state itself, whichever entry fired them; zeroed before
    /// the part a test measures.
    /// </summary>
    private int heard;

    public TrackEntryReuseTests()
    {
        skeleton = new Skeleton(data);
        state = new SkeletonAnimationState(data);
        state.Event += (_, _, _) => heard++;
    }

    [Fact]
    public void Playing_queueing_ending_and_clearing_allocate_nothing_once_warm()
    {
        var events = data.FindAnimation("events")!;
        var shortOne = data.FindAnimation("short")!;
        var other = data.FindAnimation("other")!;
        // Only called, never made a delegate, so capturing the animations costs no heap allocation
        // that would spoil the count.
        void Round()
        {
            // Replaced at once, superseded by a follower after its events fired, ended, cleared with its queue.
            state.SetAnimation(0, events, loop: true);
            state.SetAnimation(0, shortOne, loop: false);
            state.AddAnimation(0, other, loop: false, delay: 0.5f);
            state.SetAnimation(1, events, loop: false);
            state.AddAnimation(2, shortOne, loop: false, delay: 0f);
            state.AddAnimation(2, other, loop: true, delay: 0.2f);
            for (var i = 0; i < 12; i++)
            {
                Step(0.25f);
            }

            state.ClearTrack(2);
            state.ClearTracks();
        }

        // Two unmeasured rounds let first-use allocations happen before the count; heard then
        // restarts, so only measured rounds can satisfy the last assertion.
        Round();
        Round();
        heard = 0;

        // Counts this thread alone, so tests running in parallel cannot add to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Round();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(heard > 0, "the rounds fired no events, so they did not apply what they played");
    }

    [Theory]
    [InlineData("replaced")]
    [InlineData("dropped with the queue it waited in")]
    [InlineData("superseded by its follower")]
    [InlineData("replaced before firing what it passed")]
    [InlineData("ended")]
    [InlineData("its track cleared")]
    [InlineData("every track cleared")]
    public void An_entry_that_left_its_track_comes_back_fresh_for_the_next_play_and_deaf_to_its_old_handlers(string how)
    {
        var entry = Leave(how);
        // The generation is read while the entry is still held; the handler, TimeScale and EndTime
        // are planted so that anything surviving reuse shows up below.
        var generation = entry.Generation;
        var oldHandlerHeard = 0;
        entry.Event += (_, _, _) => oldHandlerHeard++;
        entry.TimeScale = 3f;
        entry.EndTime = 7f;
        LeaveNow(how, entry);
        Assert.False(entry.IsSame(generation));

        // Track 3 differs from the entry's old track 0, so TrackIndex has to be rewritten as well.
        var again = state.SetAnimation(3, "events", loop: true);

        Assert.Same(entry, again);
        Assert.True(again.IsSame(again.Generation));
        Assert.Equal(
            (3, "events", true, 0f, -1f, 1f, 1f, 0f, (TrackEntry?)null),
            (again.TrackIndex, again.Animation.Name, again.Loop, again.Time, again.LastTime, again.TimeScale, again.EndTime, again.Delay, again.Next));
        // Track 0 may still play a replacement or follower whose events would add to heard.
        state.ClearTrack(0);
        (heard, oldHandlerHeard) = (0, 0);
        Step(0.1f);
        // A LastTime of -1 lies before time 0, so an event at 0 can count as passed. Hearing one
        // shows that the old handler's zero below is not for want of events.
        Assert.Equal(1, heard);
        Assert.Equal(0, oldHandlerHeard);
    }

    [Fact]
    public void A_superseded_entry_stays_the_same_until_it_has_fired_what_it_passed()
    {
        var entry = state.SetAnimation(0, "short", loop: false);
        var generation = entry.Generation;
        var entryHeard = new List<string>();
        entry.Event += (_, _, e) => entryHeard.Add(e.Data.Name);
        state.AddAnimation(0, "other", loop: true, delay: 0.5f);

        // 0.6 is past the follower's delay of 0.5, but the entry's event is still owed until
        // Apply, so its generation must hold.
        state.Update(0.6f);
        Assert.True(entry.IsSame(generation));
        state.Apply(skeleton);

        Assert.Equal(["mid"], entryHeard);
        Assert.False(entry.IsSame(generation));
    }

    [Fact]
    public void A_handler_that_replaces_its_own_entry_still_hears_the_rest_of_that_apply_and_gets_no_entry_back_from_it()
    {
        var entry = state.SetAnimation(0, "events", loop: false);
        var generation = entry.Generation;
        var entryHeard = new List<string>();
        var played = new List<TrackEntry>();
        entry.Event += (s, _, e) =>
        {
            entryHeard.Add(e.Data.Name);
            if (e.Data.Name == "e0")
            {
                played.Add(s.SetAnimation(0, "other", loop: true));
                played.Add(s.SetAnimation(0, "events", loop: true));
            }
        };

        Step(1f);

        Assert.Equal(["e0", "e05", "e1"], entryHeard);
        Assert.DoesNotContain(entry, played);
        Assert.False(entry.IsSame(generation));
        Assert.Same(played[1], state.GetCurrent(0));
        // The handler's second call pushed out played[0] in turn, and this pins that it is handed
        // out before the older entry.
        Assert.Same(played[0], state.SetAnimation(1, "short", loop: false));
    }

    [Fact]
    public void The_time_of_a_play_is_live_then_where_it_left_and_unknown_once_the_entry_left_again()
    {
        var entry = state.SetAnimation(0, "events", loop: true);
        var generation = entry.Generation;
        Step(0.3f);
        Assert.Equal((true, 0.3f), (entry.TryGetTime(generation, out var live), live));

        state.SetAnimation(0, "other", loop: true);
        var again = state.SetAnimation(1, "events", loop: true);
        Step(0.2f);

        Assert.Same(entry, again);
        // The same object now plays at 0.2 on track 1, yet the old generation still gets 0.3,
        // where its play stopped; leaving a second time drops that.
        Assert.Equal((true, 0.3f), (entry.TryGetTime(generation, out var left), left));
        state.ClearTrack(1);
        Assert.False(entry.TryGetTime(generation, out _));
    }

    /// <summary>
    /// Returns the entry still on its track or in its queue. The default arm would take an unknown
    /// name too, which LeaveNow then rejects.
    /// </summary>
    private TrackEntry Leave(string how) => how switch
    {
        "dropped with the queue it waited in" => Queued(),
        "superseded by its follower" or "replaced before firing what it passed" => Followed(),
        _ => state.SetAnimation(0, "short", loop: false),
    };

    private TrackEntry Queued()
    {
        state.SetAnimation(0, "short", loop: false);
        return state.AddAnimation(0, "other", loop: false, delay: 0.5f);
    }

    private TrackEntry Followed()
    {
        var entry = state.SetAnimation(0, "short", loop: false);
        state.AddAnimation(0, "other", loop: true, delay: 0.5f);
        return entry;
    }

    private void LeaveNow(string how, TrackEntry entry)
    {
        switch (how)
        {
            case "replaced":
            case "dropped with the queue it waited in":
                state.SetAnimation(0, "events", loop: true);
                break;
            case "superseded by its follower":
                Step(0.6f);
                break;
            case "replaced before firing what it passed":
                // Update without Apply carries the entry past its follower's start with its events
                // unfired, and the replacement comes before they can be.
                state.Update(0.6f);
                state.SetAnimation(0, "events", loop: true);
                break;
            case "ended":
                // The test raised EndTime to 7, beyond what 1.01 seconds reach even at its
                // TimeScale of 3, so the end is brought back to 1.
                entry.EndTime = 1f;
                Step(1f);
                Step(0.01f);
                break;
            case "its track cleared":
                state.ClearTrack(0);
                break;
            case "every track cleared":
                state.ClearTracks();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }

    private void Step(float delta)
    {
        state.Update(delta);
        state.Apply(skeleton);
    }
}
