/*
 * Makes skeleton data in code, with round numbers from which tests can work out positions, angles
 * and event times by hand. Build returns new data on each call, so a test may change its copy,
 * while the two textures are shared. A slot finds its attachment by slot index and name, so each
 * AttachmentName must match an entry added to a skin under that index. WithEvents can also be
 * called alone for an animation outside the skeleton's own list.
 */
using Polliva.Engine;
using Polliva.Sdks.Skeletal;

namespace Polliva.Sdks.Tests.Skeletal;

/// <summary>
/// A small skeleton made in code: a root and an arm bone; slots "back" (region), "front" (region, additive) and
/// "mark" (region, another texture); animations with events at chosen times.
/// </summary>
internal static class TestSkeleton
{
    public static readonly Texture2D TextureA = Texture2D.Filled(4, 4, new Color32(255, 255, 255, 255), "a");
    public static readonly Texture2D TextureB = Texture2D.Filled(4, 4, new Color32(255, 255, 255, 255), "b");

    public static SkeletonData Build()
    {
        var data = new SkeletonData { Name = "test" };
        var root = new BoneData(0, "root", null);
        // Index 1 must stay the arm's place in the list: the tests read Bones[1], and the rotate
        // timelines address the bone by that number.
        var arm = new BoneData(1, "arm", root) { X = 10f, Length = 20f };
        data.Bones.AddRange([root, arm]);
        data.Slots.Add(new SlotData(0, "back", root) { AttachmentName = "square" });
        data.Slots.Add(new SlotData(1, "front", arm) { AttachmentName = "square", BlendMode = SkeletonBlendMode.Additive, A = 0.5f });
        data.Slots.Add(new SlotData(2, "mark", arm) { AttachmentName = "dot" });
        var skin = new Skin("default");
        skin.AddAttachment(0, "square", Square("square", TextureA, 10f));
        // The same name under another slot index is another attachment, here 4 wide instead of 10.
        skin.AddAttachment(1, "square", Square("square", TextureA, 4f));
        skin.AddAttachment(2, "dot", Square("dot", TextureB, 2f));
        data.DefaultSkin = skin;
        data.Skins.Add(skin);
        var big = new Skin("big");
        // Only slot 0 is covered, which leaves the other slots to the default skin when "big" is
        // worn.
        big.AddAttachment(0, "square", Square("square", TextureA, 30f));
        data.Skins.Add(big);

        foreach (var name in new[] { "e0", "e05", "e1", "mid" })
        {
            data.Events.Add(new EventData(name));
        }

        // Events at the very start and the very end make the wrap of a loop visible, where both
        // are due at once.
        data.Animations.Add(WithEvents("events", 1f, ("e0", 0f), ("e05", 0.5f), ("e1", 1f)));
        // 0.45 lies just before the 0.5 s delay used in the queueing test, so the event falls
        // inside the step that switches entries.
        data.Animations.Add(WithEvents("short", 1f, ("mid", 0.45f)));
        data.Animations.Add(WithEvents("other", 2f));
        return data;
    }

    /// <summary>An animation of the given length that turns the arm from 0° to 90° and fires the named events.</summary>
    public static AnimationData WithEvents(string name, float duration, params (string Event, float Time)[] events)
    {
        // Two keys for bone 1. The angle at time t is 90° · t / duration, so "other", 2 s long,
        // reaches 22.5° after 0.5 s.
        var rotate = new RotateTimeline(2, 1);
        rotate.SetFrame(0, 0f, 0f);
        rotate.SetFrame(1, duration, 90f);
        var timelines = new List<Timeline> { rotate };
        // Without events there is no event timeline at all, as in "other".
        if (events.Length > 0)
        {
            var timeline = new EventTimeline(events.Length);
            for (var i = 0; i < events.Length; i++)
            {
                // Each key gets its own EventData, not the one listed in the skeleton's data, so
                // tests compare events by name and not by reference.
                timeline.SetFrame(i, new SkeletonEvent(events[i].Time, new EventData(events[i].Event)));
            }

            timelines.Add(timeline);
        }

        return new AnimationData(name, timelines, duration);
    }

    private static RegionAttachment Square(string name, Texture2D texture, float size)
    {
        var region = new RegionAttachment(name) { Width = size, Height = size };
        region.SetRegion(new AtlasRegion(name, texture, 0f, 1f, 1f, 0f, 4, 4));
        // Comes last, once the size and the region it works from are set.
        region.UpdateOffset();
        return region;
    }
}
