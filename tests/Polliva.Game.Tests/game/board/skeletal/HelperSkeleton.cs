/*
 * Builds a small skeleton in memory, so that tests of the animation helpers need no content files.
 * Create puts it on a new scene object and starts the component, with the Fixed loader handing
 * over the data from Build. Every call builds fresh data, so a test may change its skeleton
 * without affecting another.
 */
using Polliva.Engine;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Tests.Game.Board.Skeletal;

/// <summary>
/// A skeleton made in code for the helpers: slots "body", "eyes" and lights "1" to "3"; animations whose events sit
/// at the times the cases need. Put on a scene object as a skeletal animation.
/// </summary>
internal static class HelperSkeleton
{
    public static SkeletonAnimation Create(string name = "helper")
    {
        var sceneObject = new SceneObject(name);
        var component = sceneObject.AddComponent<SkeletonAnimation>();
        // The loader has to be in place before Initialize, which is when the component asks the
        // asset for its data.
        component.skeletonDataAsset = new SkeletonDataAsset { Name = name, Loader = new Fixed(Build()) };
        component.Initialize(true);
        return component;
    }

    public static SkeletonData Build()
    {
        var data = new SkeletonData { Name = "helpers" };
        var root = new BoneData(0, "root", null);
        data.Bones.Add(root);
        foreach (var slot in new[] { "body", "eyes", "1", "2", "3" })
        {
            // The current count serves as the index, so each slot's index matches its place in the
            // list.
            data.Slots.Add(new SlotData(data.Slots.Count, slot, root));
        }

        data.Animations.Add(Animation(data, "loop", 2f, ("start", 0.4f), ("hit", 0.8f), ("end", 1.2f)));
        data.Animations.Add(Animation(data, "window", 2f));
        // Mixes upper and lower case in two loops, "a" and "b", for the name matching.
        data.Animations.Add(Animation(data, "names", 1f, ("loop_a_start", 0.1f), ("Loop_A_End", 0.5f), ("Loop_B_start", 0.6f), ("loop_b_end", 0.9f)));
        data.Animations.Add(Animation(data, "intro", 1f, ("Intro_START", 0.1f), ("middle", 0.5f), ("restart_not", 0.6f)));
        // The end comes before the start here, and in "still" both fall on 0.7 s, which leaves a
        // loop without a usable length.
        data.Animations.Add(Animation(data, "backwards", 2f, ("end", 0.5f), ("start", 1f)));
        data.Animations.Add(Animation(data, "still", 2f, ("start", 0.7f), ("end", 0.7f)));
        data.Animations.Add(Animation(data, "twice", 2f, ("beat", 0.5f), ("beat", 1.5f)));
        return data;
    }

    /// <summary>An animation that moves the root from x 0 to x 100 over its length and fires the events.</summary>
    private static AnimationData Animation(SkeletonData data, string name, float duration, params (string Event, float Time)[] events)
    {
        var move = new TranslateTimeline(2, 0);
        move.SetFrame(0, 0f, 0f, 0f);
        move.SetFrame(1, duration, 100f, 0f);
        var timelines = new List<Timeline> { move };
        if (events.Length > 0)
        {
            var timeline = new EventTimeline(events.Length);
            for (var i = 0; i < events.Length; i++)
            {
                // Event data is looked up by name first, so "start" is shared by the animations
                // that use it, and the two beats of "twice" refer to one entry.
                var eventData = data.FindEvent(events[i].Event) ?? new EventData(events[i].Event);
                if (!data.Events.Contains(eventData))
                {
                    data.Events.Add(eventData);
                }

                timeline.SetFrame(i, new SkeletonEvent(events[i].Time, eventData));
            }

            timelines.Add(timeline);
        }

        return new AnimationData(name, timelines, duration);
    }

    /// <summary>
    /// Hands out the same data object for any asset and reads nothing from it.
    /// </summary>
    private sealed class Fixed(SkeletonData data) : ISkeletonDataLoader
    {
        public SkeletonData Load(SkeletonDataAsset asset) => data;
    }
}
