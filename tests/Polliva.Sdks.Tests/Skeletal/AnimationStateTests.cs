/*
 * Plays the animations of TestSkeleton on numbered tracks and checks which events fire, in which
 * order, and which entry holds a track afterwards. Each test sets or queues entries, then moves
 * time with Step, which updates the state, applies it to the skeleton and recomputes the world
 * transforms. The constructor's handler writes each event to the heard list as "track:name". Tests
 * clear that list when only the events of later steps matter.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.Sdks.Tests.Skeletal;

/// <summary>Numbered tracks: events once per pass, entries that end, queued entries that start on time.</summary>
public sealed class AnimationStateTests
{
    private readonly SkeletonData data = TestSkeleton.Build();
    private readonly Skeleton skeleton;
    private readonly SkeletonAnimationState state;
    private readonly List<string> heard = [];

    public AnimationStateTests()
    {
        skeleton = new Skeleton(data);
        state = new SkeletonAnimationState(data);
        state.Event += (_, track, e) => heard.Add($"{track}:{e.Data.Name}");
    }

    [Fact]
    public void A_looping_entry_fires_each_event_once_per_pass_including_at_the_wrap_and_at_0()
    {
        state.SetAnimation(0, "events", loop: true);
        var log = new List<string>();
        for (var step = 0; step < 10; step++)
        {
            // The first step is zero long, so the event at time 0 is seen by itself. Steps of 0.25
            // are exact in binary, so 0.5 and 1 are hit exactly.
            Step(step == 0 ? 0f : 0.25f);
            log.Add(FormattableString.Invariant($"{state.GetCurrent(0)!.Time:0.00}=[{string.Join(",", heard)}]"));
            heard.Clear();
        }

        // Time keeps growing over the passes instead of wrapping. At 1.00 the end of one pass and
        // the start of the next coincide, and e1 must come before e0.
        Assert.Equal(
            ["0.00=[0:e0]", "0.25=[]", "0.50=[0:e05]", "0.75=[]", "1.00=[0:e1,0:e0]", "1.25=[]", "1.50=[0:e05]", "1.75=[]", "2.00=[0:e1,0:e0]", "2.25=[]"],
            log);
    }

    [Fact]
    public void A_step_over_several_passes_fires_their_events_as_often_as_they_were_passed()
    {
        state.SetAnimation(0, "events", loop: true);
        Step(0f);
        heard.Clear();

        // From 0 to 2.25 the rest of pass one gives e05 and e1, pass two gives e0, e05 and e1, and
        // pass three gives e0.
        Step(2.25f);

        Assert.Equal(["0:e05", "0:e1", "0:e0", "0:e05", "0:e1", "0:e0"], heard);
    }

    [Fact]
    public void A_step_over_a_great_many_passes_ends_having_fired_a_bounded_number()
    {
        var tiny = TestSkeleton.WithEvents("tiny", 1e-6f, ("e0", 0f));
        state.SetAnimation(0, tiny, loop: true);
        Step(0f);
        heard.Clear();

        // With a pass of a millionth of a second, each of these steps covers about ten billion
        // passes. Firing once for each would not end in useful time, so the range below bounds
        // both steps together.
        Step(1e4f);
        Step(1e4f);

        Assert.InRange(heard.Count, 2, 2002);
    }

    [Fact]
    public void An_update_without_time_fires_nothing_again()
    {
        state.SetAnimation(0, "events", loop: true);
        Step(0f);
        Step(0f);
        Step(0f);

        Assert.Equal(["0:e0"], heard);
    }

    [Fact]
    public void An_entry_hears_its_own_events_before_the_state_does()
    {
        var order = new List<string>();
        state.Event += (_, _, e) => order.Add("state " + e.Data.Name);
        var entry = state.SetAnimation(2, "events", loop: false);
        // This handler is added after both state handlers and must still run first, so the order
        // does not come from the order of subscribing.
        entry.Event += (s, track, e) => order.Add($"entry {e.Data.Name} on {track} of {(ReferenceEquals(s, state) ? "this state" : "another")}");

        Step(0.1f);

        Assert.Equal(["entry e0 on 2 of this state", "state e0"], order);
    }

    [Fact]
    public void A_non_looping_entry_leaves_its_track_after_showing_its_end()
    {
        var entry = state.SetAnimation(0, "events", loop: false);

        Step(0.5f);
        // 0.5 + 0.6 = 1.1 runs past the end at 1, yet the entry stays for this step so that its
        // last pose, 90°, is applied. Only the next step empties the track, and the bone keeps the
        // pose.
        Step(0.6f);
        Assert.Same(entry, state.GetCurrent(0));
        Assert.Equal(90f, skeleton.Bones[1].Rotation);
        Assert.Equal(["0:e0", "0:e05", "0:e1"], heard);

        Step(0.01f);
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(90f, skeleton.Bones[1].Rotation);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void A_looping_entry_and_an_entry_with_a_follower_stay()
    {
        var looping = state.SetAnimation(0, "events", loop: true);
        state.SetAnimation(1, "short", loop: false);
        // A delay of 0 means the end of "short", at 1 s. The ten steps cover 2.5 s, so the
        // follower has taken over well before the check.
        var follower = state.AddAnimation(1, "other", loop: true, delay: 0f);

        for (var i = 0; i < 10; i++)
        {
            Step(0.25f);
        }

        Assert.Same(looping, state.GetCurrent(0));
        Assert.Same(follower, state.GetCurrent(1));
    }

    [Fact]
    public void A_queued_entry_starts_when_the_entry_before_it_reaches_its_delay()
    {
        state.SetAnimation(0, "short", loop: false);
        var queued = state.AddAnimation(0, "other", loop: true, delay: 0.5f);

        Step(0.2f);
        Step(0.2f);
        Assert.Equal("short", state.GetCurrent(0)!.Animation.Name);
        Assert.Empty(heard);

        // The total reaches 0.6 and crosses the delay of 0.5, so the queued entry starts with the
        // 0.1 left over. "other" takes 2 s to turn 90°, which puts the arm at 4.5°.
        Step(0.2f);
        Assert.Same(queued, state.GetCurrent(0));
        Assert.Equal(0.1f, queued.Time, 5);
        Assert.Equal(0.1f / 2f * 90f, skeleton.Bones[1].Rotation, 3);

        // The event the first entry passed on its way to the switch still fired.
        Assert.Equal(["0:mid"], heard);
    }

    [Fact]
    public void A_delay_of_zero_or_less_counts_from_the_end_of_the_entry_before()
    {
        state.SetAnimation(0, "short", loop: true);
        var atEnd = state.AddAnimation(0, "events", loop: false, delay: 0f);
        var early = state.AddAnimation(0, "other", loop: false, delay: -0.25f);

        // The delay is added to the length of the entry just before, 1 s in both cases: 1 + 0 = 1
        // and 1 - 0.25 = 0.75. The second is measured from "events", not from the start of the
        // track.
        Assert.Equal(1f, atEnd.Delay);
        Assert.Equal(0.75f, early.Delay);
        Step(0.9f);
        Assert.Equal("short", state.GetCurrent(0)!.Animation.Name);
        Step(0.2f);
        Assert.Same(atEnd, state.GetCurrent(0));
        Assert.Equal(0.1f, atEnd.Time, 5);
    }

    [Fact]
    public void Queueing_on_an_empty_track_plays_at_once()
    {
        var entry = state.AddAnimation(3, "other", loop: false, delay: 5f);

        Assert.Same(entry, state.GetCurrent(3));
        // The count is the highest used index plus one, so tracks 0 to 2 are counted although they
        // are empty. The delay of 5 has no entry to wait for and is ignored.
        Assert.Equal(4, state.TrackCount);
    }

    [Fact]
    public void Setting_replaces_the_entry_and_its_queue_and_clearing_empties_tracks()
    {
        state.SetAnimation(0, "short", loop: false);
        state.AddAnimation(0, "other", loop: false, delay: 0.1f);
        var replacement = state.SetAnimation(0, "events", loop: true);
        state.SetAnimation(1, "other", loop: true);

        // The queued "other" belonged to the replaced entry and must not follow the new one.
        Assert.Null(replacement.Next);
        state.ClearTrack(1);
        Assert.Null(state.GetCurrent(1));
        Assert.Same(replacement, state.GetCurrent(0));
        state.ClearTracks();
        Assert.Null(state.GetCurrent(0));
    }

    [Fact]
    public void An_unknown_animation_is_an_error_naming_it()
    {
        var error = Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "nope", loop: false));

        Assert.Contains("nope", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => state.AddAnimation(0, "nope", loop: false, delay: 0f));
    }

    [Fact]
    public void A_hook_moving_a_looping_entry_back_counts_as_a_wrap()
    {
        var entry = state.SetAnimation(0, "events", loop: true);
        Step(0f);
        Step(0.7f);
        heard.Clear();

        // Going from 0.7 back to 0.2 is read as running on through the end, so e1 and e0 fire. e05
        // lies between 0.2 and 0.7 and was passed before, so it stays silent.
        entry.Time = 0.2f;
        Step(0f);

        Assert.Equal(["0:e1", "0:e0"], heard);
    }

    [Fact]
    public void Higher_tracks_key_over_lower_ones()
    {
        state.SetAnimation(0, "events", loop: true);
        state.SetAnimation(1, "other", loop: true);

        Step(0.5f);

        // Both tracks turn the arm: track 0 alone would leave it at 45°, track 1 gives 22.5°, and
        // the higher track is applied last.
        Assert.Equal(0.5f / 2f * 90f, skeleton.Bones[1].Rotation, 3);
    }

    /// <summary>
    /// The order matters: Apply poses the bones for the time Update has reached, and the world
    /// transforms are computed from that pose.
    /// </summary>
    private void Step(float delta)
    {
        state.Update(delta);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }
}
