/*
 * Checks the helpers that fill an animation with setup-value keys and build the "Reset" animation,
 * then how a skeleton asset uses them. The helper tests work on the small skeleton from
 * ThreeBonesTwoSlots, whose three bones and two slots keep the expected timeline counts easy to
 * work out. The asset tests load the committed rig through BoardContent, one with both flags on
 * and one from a file cut in half. Each property expects one timeline: two per slot, three per
 * bone and one for the draw order.
 */
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Tests.Game.Board.Skeletal;

/// <summary>Default keys and "Reset": what each adds, and that a skeleton asset applies them as its flags say.</summary>
[Collection(EngineCollection.Name)]
public sealed class DefaultKeysTests
{
    [Fact]
    public void An_animation_keying_one_bone_rotation_gains_a_key_for_everything_else()
    {
        var data = ThreeBonesTwoSlots();
        // Two frames for bone 2, which leaves bones 0 and 1 without a rotation key.
        var rotate = new RotateTimeline(2, 2);
        rotate.SetFrame(0, 0f, 10f);
        rotate.SetFrame(1, 1f, 50f);
        var animation = new AnimationData("turn", [rotate], 1f);
        data.Animations.Add(animation);

        SkeletonAnimationHelper.AddDefaultKeysToSkeletonData(data);

        var counts = animation.Timelines.GroupBy(t => t.GetType().Name).ToDictionary(g => g.Key, g => g.Count());
        // Two slots give 2 colour and 2 attachment timelines, three bones give 3 each of scale,
        // translate and rotate. The 3 rotations are the existing one plus 2 added.
        Assert.Equal(
            new Dictionary<string, int> { ["ColorTimeline"] = 2, ["AttachmentTimeline"] = 2, ["ScaleTimeline"] = 3, ["TranslateTimeline"] = 3, ["RotateTimeline"] = 3, ["DrawOrderTimeline"] = 1 },
            counts);
        // The animation's own timeline stays first, as the same object with its angles untouched;
        // the added ones follow it.
        Assert.Same(rotate, animation.Timelines[0]);
        Assert.Equal([10f, 50f], rotate.Angles);
        Assert.Equal([0, 1], animation.Timelines.OfType<RotateTimeline>().Skip(1).Select(t => t.BoneIndex));
        // Each added timeline has a single key at time 0, so the duration stays at 1 s.
        Assert.All(animation.Timelines.Skip(1), t => Assert.Equal([0f], t.Times));
        Assert.Equal(1f, animation.Duration);
    }

    [Fact]
    public void The_added_keys_hold_setup_values_over_whatever_was_posed_before()
    {
        var data = ThreeBonesTwoSlots();
        // With no timelines of its own, whatever this animation sets must come from the added
        // keys.
        data.Animations.Add(new AnimationData("empty", [], 2f));
        SkeletonAnimationHelper.AddDefaultKeysToSkeletonData(data);
        var skeleton = new Skeleton(data);
        // From here on every kind of property is moved off its setup value, so a missing key would
        // leave a wrong value behind.
        skeleton.Bones[1].X = 40f;
        skeleton.Bones[2].ScaleY = 3f;
        skeleton.Slots[1].A = 0f;
        skeleton.Slots[0].Attachment = null;
        skeleton.DrawOrder.Reverse();

        // 1.5 s lies well after the single keys at time 0, so this also shows that they hold for
        // the rest of the animation.
        data.Animations[0].Apply(skeleton, -1f, 1.5f, false, null);

        // The expected numbers are the setup values given in ThreeBonesTwoSlots: x 5, y scale 2
        // and alpha 0.5.
        Assert.Equal(5f, skeleton.Bones[1].X);
        Assert.Equal(2f, skeleton.Bones[2].ScaleY);
        Assert.Equal(0.5f, skeleton.Slots[1].A);
        Assert.Equal("a", skeleton.Slots[0].Attachment?.Name);
        Assert.Equal(skeleton.Slots, skeleton.DrawOrder);
    }

    [Fact]
    public void An_animation_with_a_draw_order_gains_no_second_and_ik_deform_and_events_are_left_alone()
    {
        var data = ThreeBonesTwoSlots();
        var drawOrder = new DrawOrderTimeline(1);
        // The first key comes at 0.5 s, not at the start; even so, having a draw order timeline is
        // enough for none to be added.
        drawOrder.SetFrame(0, 0.5f, [1, 0]);
        var events = new EventTimeline(1);
        events.SetFrame(0, new SkeletonEvent(0.2f, new EventData("e")));
        data.Animations.Add(new AnimationData("ordered", [drawOrder, events], 0.5f));

        SkeletonAnimationHelper.AddDefaultKeysToSkeletonData(data);

        var timelines = data.Animations[0].Timelines;
        Assert.Single(timelines.OfType<DrawOrderTimeline>());
        Assert.Single(timelines.OfType<EventTimeline>());
        Assert.Empty(timelines.OfType<IkConstraintTimeline>());
        Assert.Empty(timelines.OfType<DeformTimeline>());
        // 4 slot timelines and 9 bone timelines are added to the 2 that were there, 15 in all.
        Assert.Equal(2 + 2 + 3 + 3 + 3 + 2, timelines.Count);
    }

    [Fact]
    public void Reset_keys_every_slot_and_bone_once_in_order()
    {
        var data = ThreeBonesTwoSlots();

        SkeletonAnimationHelper.AddResetAnimation(data);

        var reset = data.FindAnimation("Reset")!;
        Assert.Equal(0f, reset.Duration);
        // Slots come first, each with colour then attachment; bones follow with scale, translate
        // and rotate, and the draw order is last. That makes 2 * 2 + 3 * 3 + 1 = 14 entries.
        Assert.Equal(
            ["Color 0", "Attachment 0", "Color 1", "Attachment 1", "Scale 0", "Translate 0", "Rotate 0", "Scale 1", "Translate 1", "Rotate 1", "Scale 2", "Translate 2", "Rotate 2", "DrawOrder"],
            reset.Timelines.Select(Describe));
    }

    [Fact]
    public void An_asset_with_both_flags_gets_default_keys_in_its_animations_but_not_in_reset()
    {
        using var content = new BoardContent();
        // Loaded from the same rig for comparison: its "stretch" has one timeline, so the others
        // found below were added.
        var plain = SkeletonAssets.Load(BoardContent.Rig).GetSkeletonData();
        var asset = new SkeletonDataAsset
        {
            Name = "both flags",
            skeletonFile = "Board/Skeletons/Rig.skel",
            atlas = "Board/BoardAtlas",
            AddDefaultKeysToAnimations = true,
            GenerateResetAnimation = true,
            Loader = SkeletonAssets.Loader,
        };

        var data = asset.GetSkeletonData();

        var slots = data.Slots.Count;
        var bones = data.Bones.Count;
        // Counted from the rig's own slots and bones, so the check still holds when the rig gains
        // some. A key added twice would push the count over this sum.
        Assert.Equal((2 * slots) + (3 * bones) + 1, data.FindAnimation("Reset")!.Timelines.Count);
        Assert.Single(data.Animations, a => a.Name == "Reset");
        var stretch = data.FindAnimation("stretch")!;
        Assert.Single(plain.FindAnimation("stretch")!.Timelines);

        // Its own scale of the tail, and one key for every other property.
        Assert.Equal((2 * slots) + (3 * bones) + 1, stretch.Timelines.Count);
        // A second call returns the same object, so the keys are not added again.
        Assert.Same(data, asset.GetSkeletonData());
    }

    [Fact]
    public void A_skeleton_that_cannot_be_read_fails_naming_its_file()
    {
        using var content = new BoardContent();
        var folder = Directory.CreateTempSubdirectory("polliva-skeleton-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Board"));
            // The atlas is copied whole, so that the cut skeleton is the only thing that can fail
            // to load.
            File.Copy(Path.Combine(BoardContent.Root, "Board", "BoardAtlas.json"), Path.Combine(folder.FullName, "Board", "BoardAtlas.json"));
            File.Copy(Path.Combine(BoardContent.Root, "Board", "BoardAtlas.png"), Path.Combine(folder.FullName, "Board", "BoardAtlas.png"));
            var rig = File.ReadAllBytes(Path.Combine(BoardContent.Root, "Board", "Skeletons", "Rig.skel"));
            // Keeping only the first half makes the data end before the reader is done.
            File.WriteAllBytes(Path.Combine(folder.FullName, "Board", "Cut.skel"), rig[..(rig.Length / 2)]);
            // Points the resources at the temporary folder; disposing the content at the end of
            // the method puts the earlier root back.
            Resources.RootPath = folder.FullName;
            var asset = new SkeletonDataAsset { Name = "cut", skeletonFile = "Board/Cut.skel", atlas = "Board/BoardAtlas", Loader = SkeletonAssets.Loader };

            var error = Assert.Throws<InvalidDataException>(asset.GetSkeletonData);

            Assert.Contains("Board/Cut.skel", error.Message, StringComparison.Ordinal);
            // The outer error names the file while the inner one keeps the cause: either the data
            // ran out or what was read made no sense.
            Assert.True(error.InnerException is EndOfStreamException or InvalidDataException, error.InnerException?.ToString());
            // A failed load must not leave the asset marked as loaded.
            Assert.False(asset.IsLoaded);
        }
        finally
        {
            folder.Delete(true);
        }
    }

    /// <summary>
    /// Turns a timeline into a short text with its slot or bone index. A kind not listed shows up
    /// under its type name, so an unexpected one is easy to spot in a failed comparison.
    /// </summary>
    private static string Describe(Timeline t) => t switch
    {
        ColorTimeline c => "Color " + c.SlotIndex,
        AttachmentTimeline a => "Attachment " + a.SlotIndex,
        ScaleTimeline s => "Scale " + s.BoneIndex,
        TranslateTimeline tr => "Translate " + tr.BoneIndex,
        RotateTimeline r => "Rotate " + r.BoneIndex,
        DrawOrderTimeline => "DrawOrder",
        _ => t.GetType().Name,
    };

    private static SkeletonData ThreeBonesTwoSlots()
    {
        // The values set here differ from the usual defaults (x 5, y scale 2, alpha 0.5), so a
        // test can tell a restored setup value from one that is merely zero or one.
        var data = new SkeletonData();
        var root = new BoneData(0, "root", null);
        data.Bones.Add(root);
        data.Bones.Add(new BoneData(1, "a", root) { X = 5f });
        data.Bones.Add(new BoneData(2, "b", root) { ScaleY = 2f });
        data.Slots.Add(new SlotData(0, "s0", root) { AttachmentName = "a" });
        data.Slots.Add(new SlotData(1, "s1", root) { A = 0.5f });
        var skin = new Skin("default");
        // The attachment is filed under slot 0 and the name that slot asks for, which lets the
        // setup pose find it. Slot 1 names none.
        skin.AddAttachment(0, "a", new RegionAttachment("a"));
        data.DefaultSkin = skin;
        data.Skins.Add(skin);
        return data;
    }
}
