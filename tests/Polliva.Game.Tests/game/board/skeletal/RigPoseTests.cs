/*
 * Checks animation sampling, IK, mesh deformation, draw order and reset by comparing the bones and
 * slots of one skeleton with fixed numbers. The constructor loads the rig once per test, and
 * skeleton and state are then shared by the helpers. A test calls Pose, which rebuilds the pose
 * from setup and ends with the world transforms, and then reads results through Bone, Slot, World
 * or Order. Those readers see whatever pose was made last, so a Pose call has to come before them.
 */
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Tests.Game.Board.Skeletal;

/// <summary>
/// The committed test rig, read from its file, posed at chosen times and compared with poses worked out by hand. The
/// rig stands its hip at (0, 50); the arm starts at (0, 90) with two bones of 100 reaching for a target at (100, 190).
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class RigPoseTests : IDisposable
{
    private const int Precision = 3;

    /// <summary>
    /// Field initialisers run before the constructor body, so the content exists by the time the
    /// constructor loads the rig from it. xUnit builds a new instance for each test, which gives
    /// each one its own content, skeleton and state.
    /// </summary>
    private readonly BoardContent content = new();
    private readonly SkeletonData data;
    private readonly Skeleton skeleton;
    private readonly SkeletonAnimationState state;

    public RigPoseTests()
    {
        data = SkeletonAssets.Load(BoardContent.Rig).GetSkeletonData();
        skeleton = new Skeleton(data);
        state = new SkeletonAnimationState(data);
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_bezier_rotation_follows_the_smooth_step_its_handles_make()
    {
        Pose("all", 0.25f);

        // Handles at one and two thirds of the time: 90° × (3·0.25² − 2·0.25³).
        Assert.Equal(14.0625f, Bone("hip").Rotation, Precision);
        // The curve is symmetric, so half the time gives half the turn: 90° × (3·0.25 − 2·0.125) =
        // 45°.
        Assert.Equal(45f, Pose("all", 0.5f).FindBone("hip")!.Rotation, Precision);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.999f, 0f)]
    [InlineData(1f, 100f)]
    public void A_stepped_translation_holds_its_key_until_the_next(float time, float x)
    {
        // The key at 1 s takes effect exactly at its time; at 0.999 s an interpolated value would
        // already be near 100, while a stepped one is still 0.
        Pose("all", time);

        Assert.Equal(x, Bone("root").X, Precision);
        Assert.Equal(x, Bone("hip").WorldX, Precision);
    }

    [Fact]
    public void Two_bone_ik_bends_the_arm_to_reach_its_target()
    {
        Pose("all", 0f);

        // |(100, 100)| = 100√2 from the shoulder: the elbow bends a right angle, the upper arm stays level.
        Assert.Equal(0f, Bone("upper").WorldRotation, Precision);
        Assert.Equal(90f, Bone("lower").WorldRotation, Precision);
        // The lower bone is 100 long, so its local point (100, 0) is the tip. The level upper arm
        // ends at (100, 90) and the upright lower arm adds 100 in y, giving (100, 190).
        var (tipX, tipY) = Bone("lower").LocalToWorld(100f, 0f);
        Assert.Equal(100f, tipX, Precision);
        Assert.Equal(190f, tipY, Precision);

        // The animated local rotations are kept; IK only turns the world transforms.
        Assert.Equal(0f, Bone("lower").Rotation);
    }

    [Fact]
    public void Two_bone_ik_follows_a_moving_target()
    {
        Pose("reach", 1f);

        // Target (0, 100) from the shoulder at distance 100: the elbow opens 120°, the upper arm rises 90° − 60°.
        Assert.Equal(30f, Bone("upper").WorldRotation, Precision);
        Assert.Equal(150f, Bone("lower").WorldRotation, Precision);
        // Upper arm at 30° puts the elbow at about (86.6, 140); the lower arm at 150° goes back by
        // (−86.6, 50) and lands on (0, 190). The tip is compared to two decimals only.
        var (tipX, tipY) = Bone("lower").LocalToWorld(100f, 0f);
        Assert.Equal(0f, tipX, 2);
        Assert.Equal(190f, tipY, 2);
    }

    [Fact]
    public void One_bone_ik_points_at_the_target()
    {
        Pose("all", 0f);

        // The expected angle is that of the target (100, 190) seen from the world origin, about
        // 62.24°.
        Assert.Equal(MathF.Atan2(190f, 100f) * 180f / MathF.PI, Bone("pointer").WorldRotation, Precision);
    }

    [Fact]
    public void An_ik_timeline_sets_mix_and_bend_with_the_bend_switching_at_keys()
    {
        Pose("all", 0.25f);
        // Between keys the bend direction keeps the value of the earlier key, since a sign cannot
        // be blended; the mix is a number that can reach 0.5.
        Assert.Equal((1f, 1), (skeleton.IkConstraints[0].Mix, skeleton.IkConstraints[0].BendDirection));

        Pose("all", 1f);
        Assert.Equal((0.5f, -1), (skeleton.IkConstraints[0].Mix, skeleton.IkConstraints[0].BendDirection));
    }

    [Fact]
    public void A_deform_moves_a_plain_mesh_vertex_between_its_keys()
    {
        Pose("all", 0.5f);

        // World rounds to three decimals, which is what lets the whole array be compared exactly.
        var world = World("flag");
        Assert.Equal([60f, 0f, 60f, 40f, 120f, 50f, 120f, 0f], world);
    }

    [Fact]
    public void A_weighted_vertex_sits_between_its_bones_by_their_weights()
    {
        Pose("stretch", 0.5f);

        // Vertex 2: half on the hip at (−60, 10), half on the tail at (−20, 10) with the tail stretched 1.5 times.
        var world = World("skin");
        // The hip stands at (0, 50), so its half puts the vertex at x = −60, and the stretched
        // tail's half puts it at −70. The weighted mean is −65, and y is 60 for both.
        Assert.Equal((-20f, 40f), (world[0], world[1]));
        Assert.Equal(-65f, world[4], Precision);
        Assert.Equal(60f, world[5], Precision);
    }

    [Fact]
    public void A_deform_of_a_weighted_mesh_moves_its_influences()
    {
        Pose("wiggle", 0.3f);

        // Both influences of vertex 2 halfway to 10 further left.
        var world = World("skin");
        Assert.Equal(-65f, world[4], Precision);
        Assert.Equal(60f, world[5], Precision);
        // World poses the skeleton again at time 0 before measuring, which shows the undeformed
        // −60 that the 5 to the left is counted from.
        Assert.Equal(-60f, World("skin", "wiggle", 0f)[4], Precision);
    }

    [Fact]
    public void The_draw_order_changes_at_its_key()
    {
        Assert.Equal(["body", "arm", "forearm", "skin", "flag", "hitbox", "glow"], Order(Pose("all", 0.25f)));
        // The key moves body from the first place to the last, and the other six keep their order
        // among themselves.
        Assert.Equal(["arm", "forearm", "skin", "flag", "hitbox", "glow", "body"], Order(Pose("all", 0.5f)));
    }

    [Fact]
    public void Colours_step_then_slide_and_attachments_switch()
    {
        Pose("all", 0.25f);
        Assert.Equal(1f, Slot("body").G);
        Assert.Equal("dot", Slot("glow").Attachment?.Name);

        Pose("all", 0.75f);
        Assert.Equal(0.7f, Slot("body").G, Precision);
        Assert.Null(Slot("glow").Attachment);
    }

    [Fact]
    public void A_bone_that_does_not_inherit_rotation_keeps_level_while_its_parent_turns()
    {
        Pose("all", 1f);

        // Only the rotation is cut off from the parent. The badge's position still turns with the
        // hip: from the hip at (100, 50) its offset points straight up by 20, to (100, 70).
        Assert.Equal(90f, Bone("hip").WorldRotation, Precision);
        Assert.Equal(0f, Bone("badge").WorldRotation, Precision);
        Assert.Equal(100f, Bone("badge").WorldX, Precision);
        Assert.Equal(70f, Bone("badge").WorldY, Precision);
    }

    [Fact]
    public void Reset_puts_the_setup_pose_back()
    {
        Pose("all", 0.75f);
        skeleton.SetSkin("alt");
        Slot("glow").Attachment = null;

        // The reset animation is applied without SetToSetupPose, so every value checked below has
        // to be restored by the animation itself.
        state.SetAnimation(0, SkeletonAnimationHelper.ResetAnimationName, false);
        state.Update(0f);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();

        foreach (var bone in skeleton.Bones)
        {
            Assert.Equal((bone.Data.X, bone.Data.Y, bone.Data.Rotation, bone.Data.ScaleX, bone.Data.ScaleY), (bone.X, bone.Y, bone.Rotation, bone.ScaleX, bone.ScaleY));
        }

        foreach (var slot in skeleton.Slots)
        {
            Assert.Equal((slot.Data.R, slot.Data.G, slot.Data.B, slot.Data.A), (slot.R, slot.G, slot.B, slot.A));
            // A slot whose setup has no attachment compares null with null, so empty slots are
            // covered as well.
            Assert.Equal(slot.Data.AttachmentName, slot.Attachment?.Name);
        }

        Assert.Equal(skeleton.Slots, skeleton.DrawOrder);
        // Reset restores attachments by name through the skin now in use, so body shows the alt
        // skin's attachment and the skin choice survives the reset.
        Assert.Same(data.FindSkin("alt")!.GetAttachment(0, "body"), Slot("body").Attachment);
    }

    /// <summary>
    /// Poses the shared skeleton at the given time and returns that same object, so a later call
    /// changes what an earlier result shows.
    /// </summary>
    private Skeleton Pose(string animation, float time)
    {
        // Clears values left by an earlier Pose in the same test; an animation writes only what it
        // has timelines for, and the rest would leak into the next check.
        skeleton.SetToSetupPose();
        state.ClearTracks();
        state.SetAnimation(0, animation, false);
        // The entry has just been set and starts at zero, so a single update by the full time
        // lands exactly on it.
        state.Update(time);
        state.Apply(skeleton);
        // World transforms and IK are computed from the local values, so this has to follow Apply.
        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    /// <summary>
    /// Returns x, y pairs, so vertex n is at 2n and 2n + 1. Without an animation name it measures
    /// the current pose; with one it poses first.
    /// </summary>
    private float[] World(string slotName, string? animation = null, float time = 0f)
    {
        if (animation != null)
        {
            Pose(animation, time);
        }

        var slot = Slot(slotName);
        var mesh = Assert.IsAssignableFrom<VertexAttachment>(slot.Attachment);
        var world = new float[mesh.WorldVerticesLength];
        mesh.ComputeWorldVertices(slot, world);
        return [.. world.Select(v => MathF.Round(v, 3))];
    }

    private static string[] Order(Skeleton posed) => [.. posed.DrawOrder.Select(s => s.Data.Name)];

    private Bone Bone(string name) => skeleton.FindBone(name) ?? throw new InvalidOperationException("no bone " + name);

    private Slot Slot(string name) => skeleton.FindSlot(name) ?? throw new InvalidOperationException("no slot " + name);
}
