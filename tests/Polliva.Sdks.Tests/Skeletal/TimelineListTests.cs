/*
 * Checks that an animation which has already played follows later changes to its timelines. The
 * main test plays an animation, changes its timelines, builds a second animation from the changed
 * list and expects both to give the same text. Play produces that text from one Apply on a new
 * skeleton: the names of the fired events and the arm's angle. Comparing with a newly made
 * animation spares an expected value for each kind of change.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.Sdks.Tests.Skeletal;

/// <summary>An animation whose timelines change after it played fires and poses what one made with the changed timelines does.</summary>
public sealed class TimelineListTests
{
    /// <summary>
    /// Shared by all tests here and only read. Play makes a new Skeleton from it each time, so no
    /// pose carries over.
    /// </summary>
    private static readonly SkeletonData Data = TestSkeleton.Build();

    public static TheoryData<string> Changes => ["none", "add events", "insert events first", "replace events", "replace rotation", "remove events", "clear"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_animation_plays_as_one_made_with_its_timelines(string change)
    {
        // Both values of the pose flag are tried, each with a new animation, because Change alters
        // the one it is given.
        foreach (var pose in new[] { true, false })
        {
            var animation = TestSkeleton.WithEvents("played", 1f, ("a", 0.2f), ("b", 0.4f));
            // This first play matters although its result is dropped: anything the animation kept
            // from its old timelines would then show up as a difference below.
            Play(animation, pose);
            Change(animation.Timelines, change);
            var fresh = new AnimationData("fresh", animation.Timelines, animation.Duration);

            Assert.Equal(Play(fresh, pose), Play(animation, pose));
        }
    }

    [Fact]
    public void An_animation_keeps_its_own_timelines_apart_from_the_list_it_was_made_with()
    {
        var timelines = new List<Timeline> { Events(("a", 0.2f)) };
        var animation = new AnimationData("copied", timelines, 1f);
        // The animation took its own copy, so emptying and refilling this list must not reach it.
        // Event a still fires, and the angle stays 0 because no timeline turns the arm.
        timelines.Clear();
        timelines.Add(Events(("b", 0.2f)));

        Assert.Equal("a | 0", Play(animation, pose: false));
    }

    // The events fired from the start to 0.5 s, and the arm's rotation after it.
    private static string Play(AnimationData animation, bool pose)
    {
        var skeleton = new Skeleton(Data);
        var fired = new List<SkeletonEvent>();
        // Starting at -1 puts the whole stretch up to 0.5 s ahead of the animation, including time
        // 0. Unchanged and posed, the animation gives "a,b | 45".
        animation.Apply(skeleton, -1f, 0.5f, loop: false, fired, pose);
        return string.Join(",", fired.Select(e => e.Data.Name)) + FormattableString.Invariant($" | {skeleton.Bones[1].Rotation:0.##}");
    }

    private static void Change(TimelineList timelines, string change)
    {
        // Single throws unless there is exactly one of each kind, which holds for the animation
        // made above. Both are looked up before the list changes.
        var events = timelines.Single(t => t is EventTimeline);
        var rotate = timelines.Single(t => t is RotateTimeline);
        switch (change)
        {
            case "none":
                break;
            case "add events":
                // 0.3 lies between a at 0.2 and b at 0.4, so the events of two timelines have to
                // be merged by time.
                timelines.Add(Events(("c", 0.3f)));
                break;
            case "insert events first":
                // The same time as b, but in a timeline that stands earlier, so the order of the
                // timelines decides a tie.
                timelines.Insert(0, Events(("c", 0.4f)));
                break;
            case "replace events":
                timelines[timelines.IndexOf(events)] = Events(("c", 0.1f));
                break;
            case "replace rotation":
                var other = new RotateTimeline(2, 1);
                // Begins at 180° instead of 0°, so an animation still using the old rotation would
                // end at another angle.
                other.SetFrame(0, 0f, 180f);
                other.SetFrame(1, 1f, 0f);
                timelines[timelines.IndexOf(rotate)] = other;
                break;
            case "remove events":
                timelines.Remove(events);
                break;
            case "clear":
                timelines.Clear();
                break;
            default:
                // A misspelt entry in Changes fails here instead of passing as if nothing had been
                // changed.
                throw new ArgumentOutOfRangeException(nameof(change), change, "no such change");
        }
    }

    private static EventTimeline Events(params (string Name, float Time)[] events)
    {
        var timeline = new EventTimeline(events.Length);
        for (var i = 0; i < events.Length; i++)
        {
            timeline.SetFrame(i, new SkeletonEvent(events[i].Time, new EventData(events[i].Name)));
        }

        return timeline;
    }
}
