/*
 * Builds skeleton data in memory so that a test can choose the event times of the runner's move
 * animation. AddTo puts what Build makes behind a loader that returns it unchanged, then
 * initialises the component. Start and end times go in as given, so a case can leave them unpaired
 * to provoke a refusal.
 */
using Polliva.Engine;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Tests.Game.Board.Creatures;

/// <summary>A runner's skeleton made in code: "idle" and a move animation "run" with its step and loop events where a case puts them.</summary>
internal static class RunSkeleton
{
    public const float Length = 2f;

    public static SkeletonAnimation AddTo(SceneObject holder, float[] moveStarts, float[] moveEnds, float loopStart, float loopEnd)
    {
        var body = new SceneObject("Body");
        body.Transform.SetParent(holder.Transform, false);
        var spine = body.AddComponent<SkeletonAnimation>();
        spine.skeletonDataAsset = new SkeletonDataAsset { Name = "run", Loader = new Fixed(Build(moveStarts, moveEnds, loopStart, loopEnd)) };
        // The asset must be set first, as the component gets its skeleton from it.
        spine.Initialize(true);
        return spine;
    }

    public static SkeletonData Build(float[] moveStarts, float[] moveEnds, float loopStart, float loopEnd)
    {
        var data = new SkeletonData { Name = "run" };
        data.Bones.Add(new BoneData(0, "root", null));
        var events = new List<SkeletonEvent>();
        void Add(string name, float time)
        {
            // A repeated name reuses its EventData, so two "MoveStart" times give two events but
            // one definition.
            var e = data.FindEvent(name) ?? new EventData(name);
            if (!data.Events.Contains(e))
            {
                data.Events.Add(e);
            }

            events.Add(new SkeletonEvent(time, e));
        }

        Add("LoopStart", loopStart);
        foreach (var t in moveStarts)
        {
            Add("MoveStart", t);
        }

        foreach (var t in moveEnds)
        {
            Add("MoveEnd", t);
        }

        Add("LoopEnd", loopEnd);
        // Events were added by name, not by time, while the timeline needs its frames in rising
        // time.
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        var timeline = new EventTimeline(events.Count);
        for (var i = 0; i < events.Count; i++)
        {
            timeline.SetFrame(i, events[i]);
        }

        // One key without offset keeps the bone still; the lengths are given separately, 2 s for
        // "run" and 1 s for "idle".
        var still = new TranslateTimeline(1, 0);
        still.SetFrame(0, 0f, 0f, 0f);
        data.Animations.Add(new AnimationData("run", [still, timeline], Length));
        data.Animations.Add(new AnimationData("idle", [still], 1f));
        return data;
    }

    private sealed class Fixed(SkeletonData data) : ISkeletonDataLoader
    {
        public SkeletonData Load(SkeletonDataAsset asset) => data;
    }
}
