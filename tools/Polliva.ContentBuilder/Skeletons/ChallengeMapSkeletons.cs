using Polliva.Sdks.Skeletal;

namespace Polliva.ContentBuilder.Skeletons;

/// <summary>
/// The challenge maps' characters, drawn with the board's parts and moved as the board's bees move, under the
/// animation names their routines ask for: a cheering bee ("normal", "happy1" to "happy3"), a sneezing bee and the
/// busy-bees scene (one long "animation" each, the scene's with its cannon's and a passing bee's events) and a fire fly
/// ("Idle", "Selected"); and the hot streak's bee of the level start view.
/// </summary>
public static class ChallengeMapSkeletons
{
    public const string BoomEvent = "'BOOM'";
    public const string BeeEvent = "Bee buzzing by";

    public static IEnumerable<(SkeletonData Data, bool DefaultKeys, bool Reset)> All() =>
    [
        (Renamed(DoodadBeeSkeleton.Build(BoosterBeeSkeleton.Characters[0]), "MCFlyingBee", ("idle", "normal"), ("wave", "happy1"), ("hop", "happy2"), ("spin", "happy3")), true, false),
        (Stretched(Renamed(DoodadBeeSkeleton.Build(BoosterBeeSkeleton.Characters[^1]), "MCSneezeBee", ("idle", "animation")), 8.5f), true, false),
        (Renamed(FireFlySkeleton.Build(), "MCMapFireFly", ("idle", "Idle"), ("selected", "Selected")), true, false),
        (WithEvents(Stretched(Renamed(BusyBeeSkeleton.Build(), "MCBusyBeesScene", ("Idle_crazy", "animation")), 4f), (BoomEvent, 0.6f), (BeeEvent, 2.4f)), true, false),
        (Renamed(DoodadBeeSkeleton.Build(BoosterBeeSkeleton.Characters[0]), HotStreakBee, ("idle", "Idle0"), ("wave", "Idle1"), ("hop", "Idle2"), ("spin", "Idle3"), ("spin", "Idle4")), true, false),
    ];

    /// <summary>The hot streak's bee on the level start view: livelier the further the streak has come ("Idle0" to "Idle4").</summary>
    public const string HotStreakBee = "HotStreakBee";

    /// <summary>The skeleton under a new name keeping only the renamed animations, in the order given (the first one first).</summary>
    private static SkeletonData Renamed(SkeletonData data, string name, params (string From, string To)[] names)
    {
        var kept = names.Select(n => data.FindAnimation(n.From) is { } found
            ? new AnimationData(n.To, found.Timelines, found.Duration)
            : throw new InvalidOperationException($"The skeleton {data.Name} has no animation {n.From}.")).ToList();
        data.Name = name;
        data.Animations.Clear();
        data.Animations.AddRange(kept);
        return data;
    }

    // The one animation lasts the whole cycle: a still key of the root at its end (a file keeps no length of its own,
    // only keys), past the motion's keys the pose holds.
    private static SkeletonData Stretched(SkeletonData data, float seconds)
    {
        var hold = new RotateTimeline(2, 0);
        hold.SetFrame(0, 0f, 0f);
        hold.SetFrame(1, seconds, 0f);
        data.Animations[0].Timelines.Add(hold);
        data.Animations[0].Duration = seconds;
        return data;
    }

    private static SkeletonData WithEvents(SkeletonData data, params (string Name, float Time)[] events)
    {
        var timeline = new EventTimeline(events.Length);
        for (var i = 0; i < events.Length; i++)
        {
            var definition = new EventData(events[i].Name);
            data.Events.Add(definition);
            timeline.SetFrame(i, new SkeletonEvent(events[i].Time, definition));
        }

        data.Animations[0].Timelines.Add(timeline);
        return data;
    }
}
