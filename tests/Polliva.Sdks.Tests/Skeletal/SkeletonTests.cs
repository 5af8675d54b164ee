/*
 * Checks which attachments a skeleton's slots wear and the mesh that its pose turns into. Each
 * test makes a Skeleton from the TestSkeleton data and changes a skin, a slot, a bone or the draw
 * order. For meshes, SkeletonMeshBuilder.Build collects the posed slots and WriteTo copies the
 * result into an engine mesh. World transforms must be updated after a bone is changed and before
 * Build, or the vertices would show the old pose.
 */
using Polliva.Sdks.Skeletal;

namespace Polliva.Sdks.Tests.Skeletal;

/// <summary>Skins worn by name, attachments by slot, and the mesh a posed skeleton becomes.</summary>
public sealed class SkeletonTests
{
    /// <summary>
    /// Built anew for each test, since xUnit makes an instance per test. One test changes a slot's
    /// blend mode in this data, which would reach the others if it were shared.
    /// </summary>
    private readonly SkeletonData data = TestSkeleton.Build();

    [Fact]
    public void A_named_skin_replaces_the_attachments_it_has_and_the_default_skin_fills_in()
    {
        var skeleton = new Skeleton(data);
        var defaultSquare = skeleton.Slots[0].Attachment;

        skeleton.SetSkin("big");

        Assert.Same(data.FindSkin("big")!.GetAttachment(0, "square"), skeleton.Slots[0].Attachment);
        Assert.NotSame(defaultSquare, skeleton.Slots[0].Attachment);
        // "big" has an attachment for slot 0 only, so asking for slot 1 must fall back to the
        // default skin.
        Assert.Same(data.DefaultSkin!.GetAttachment(1, "square"), skeleton.GetAttachment(1, "square"));
        Assert.Throws<ArgumentException>(() => skeleton.SetSkin("missing"));
    }

    [Fact]
    public void Attachments_are_set_by_slot_and_name_and_unknown_ones_are_errors()
    {
        var skeleton = new Skeleton(data);

        skeleton.SetAttachment("mark", null);
        Assert.Null(skeleton.Slots[2].Attachment);
        skeleton.SetAttachment("mark", "dot");
        Assert.NotNull(skeleton.Slots[2].Attachment);
        // "square" exists for slots 0 and 1 but not for slot 2, so a name is valid only together
        // with its slot.
        Assert.Throws<ArgumentException>(() => skeleton.SetAttachment("mark", "square"));
        Assert.Throws<ArgumentException>(() => skeleton.SetAttachment("nowhere", "dot"));
    }

    [Fact]
    public void The_mesh_follows_draw_order_with_a_submesh_per_texture_and_blend_mode_and_tints_multiplied()
    {
        var skeleton = new Skeleton(data) { R = 0.5f };
        skeleton.Bones[1].Rotation = 90f;
        skeleton.UpdateWorldTransform();
        var builder = new SkeletonMeshBuilder();

        builder.Build(skeleton);
        var mesh = new Polliva.Engine.Mesh();
        builder.WriteTo(mesh);

        // Three squares of four vertices each. The first two share a texture but differ in blend
        // mode, so they cannot share a submesh.
        Assert.Equal(12, mesh.VertexCount);
        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Equal((TestSkeleton.TextureA, SkeletonBlendMode.Normal), builder.GetSubMesh(0));
        Assert.Equal((TestSkeleton.TextureA, SkeletonBlendMode.Additive), builder.GetSubMesh(1));
        Assert.Equal((TestSkeleton.TextureB, SkeletonBlendMode.Normal), builder.GetSubMesh(2));
        var colors = mesh.Colors32;
        // The skeleton's red of 0.5 gives 127.5, rounded to 128. In the next line the front slot's
        // alpha of 0.5 does the same to the fourth channel.
        Assert.Equal(new Polliva.Engine.Color32(128, 255, 255, 255), colors[0]);
        Assert.Equal(new Polliva.Engine.Color32(128, 255, 255, 128), colors[4]);

        // The front square is 4 wide on the arm, which stands at (10, 0) and points up: its bottom-left corner is (12, -2).
        var vertices = mesh.Vertices;
        // Vertex 4 is the first of the second square. Its corner (-2, -2) turned by 90° becomes
        // (2, -2), and the arm's (10, 0) is added.
        Assert.Equal(12f, vertices[4].X, 4);
        Assert.Equal(-2f, vertices[4].Y, 4);
        // Indices count from the start of the whole mesh, so the second submesh begins at 4 and
        // not at 0.
        Assert.Equal([4, 5, 6, 6, 7, 4], mesh.GetIndices(1));
    }

    [Fact]
    public void Submeshes_follow_the_draw_order_so_one_texture_apart_is_drawn_twice()
    {
        var skeleton = new Skeleton(data);
        // With equal blend modes the back and front squares join into one submesh, and the mark
        // makes the second.
        skeleton.Slots[1].Data.BlendMode = SkeletonBlendMode.Normal;
        var builder = new SkeletonMeshBuilder();

        builder.Build(skeleton);
        Assert.Equal(2, builder.SubMeshCount);
        (skeleton.DrawOrder[1], skeleton.DrawOrder[2]) = (skeleton.DrawOrder[2], skeleton.DrawOrder[1]);
        // The order is now texture A, B, A. Joining the two A squares again would draw one of them
        // on the wrong side of the mark, so three submeshes are needed. The second Build replaces
        // the first result instead of adding to it.
        builder.Build(skeleton);

        Assert.Equal(3, builder.SubMeshCount);
    }

    [Fact]
    public void Setup_pose_restores_bones_colours_attachments_and_draw_order()
    {
        var skeleton = new Skeleton(data);
        skeleton.Bones[1].X = 99f;
        skeleton.Slots[0].R = 0f;
        skeleton.Slots[2].Attachment = null;
        skeleton.DrawOrder.Reverse();

        skeleton.SetToSetupPose();

        Assert.Equal(10f, skeleton.Bones[1].X);
        Assert.Equal(1f, skeleton.Slots[0].R);
        Assert.NotNull(skeleton.Slots[2].Attachment);
        Assert.Equal(skeleton.Slots, skeleton.DrawOrder);
    }
}
