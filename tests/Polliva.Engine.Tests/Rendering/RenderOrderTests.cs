/*
 * Checks how scene objects become a recorded frame: pass order, culling, sorting, batching, vertex
 * output, render targets and the debug overlay. A test usually places cameras and quads with the
 * SceneFixture helpers, steps the host once, and compares the passes or the flat vertex and index
 * arrays in the renderer's frame. Those arrays hold the drawn meshes one after another, so a quad
 * takes four vertices and the next mesh starts right after it. The allocation test calls
 * RenderListBuilder itself, and the tests about hosts make a second fixture beside the shared one.
 */
using System.Numerics;

namespace Polliva.Engine.Tests.Rendering;

public sealed class RenderOrderTests : IDisposable
{
    private readonly SceneFixture _scene = new();
    private readonly Texture2D _atlas = Texture2D.Filled(8, 8, new Color32(255, 255, 255, 255), "atlas");

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Makes a new Material on each call, sharing the atlas unless a texture is given. With the
    /// queue left at -1 the shader decides the order: Unlit/Texture quads draw ahead of
    /// Unlit/Transparent Colored ones.
    /// </summary>
    private Material Mat(string shader = "Unlit/Transparent Colored", int queue = -1, Texture? texture = null) =>
        new(shader) { MainTexture = texture ?? _atlas, RenderQueue = queue };

    [Fact]
    public void Cameras_draw_by_depth_and_each_draws_only_its_layers()
    {
        // A mask holds one bit per layer, so 1 << 20 accepts layer 20 alone. Layer 7 is in none of
        // the three masks, which is why "hidden" must not appear in a pass.
        SceneFixture.Camera("ui", depth: 5, cullingMask: 1 << 20);
        SceneFixture.Camera("world", depth: -1, cullingMask: 1 << 0);
        SceneFixture.Camera("popup", depth: 6, cullingMask: 1 << 21);
        SceneFixture.Quad("board", Mat(), layer: 0);
        SceneFixture.Quad("button", Mat(), layer: 20);
        SceneFixture.Quad("dialog", Mat(), layer: 21);
        SceneFixture.Quad("hidden", Mat(), layer: 7);

        var frame = _scene.Step();

        Assert.Equal(["world", "ui", "popup"], frame.Passes.Select(p => p.CameraName));
        Assert.Equal(["board"], frame.Passes[0].DrawnObjects);
        Assert.Equal(["button"], frame.Passes[1].DrawnObjects);
        Assert.Equal(["dialog"], frame.Passes[2].DrawnObjects);
        Assert.DoesNotContain("hidden", frame.Passes.SelectMany(p => p.DrawnObjects));
    }

    [Fact]
    public void Within_a_camera_queue_then_sorting_order_then_far_to_near()
    {
        SceneFixture.Camera("cam", 0);
        // The camera sits at z = -10 and looks towards larger z, so "far" at 3 is drawn before
        // "near" at -2. "ordered above" is the farthest at 9 but its sorting order of 1 puts it
        // after both, and queue 3100 outranks sorting order. The opaque pair comes out nearest
        // first.
        SceneFixture.Quad("late queue", Mat(queue: 3100), z: 5);
        SceneFixture.Quad("near", Mat(), z: -2);
        SceneFixture.Quad("far", Mat(), z: 3);
        SceneFixture.Quad("ordered above", Mat(), z: 9, sortingOrder: 1);
        SceneFixture.Quad("opaque near", Mat("Unlit/Texture"), z: -1);
        SceneFixture.Quad("opaque far", Mat("Unlit/Texture"), z: 4);

        var frame = _scene.Step();

        Assert.Equal(["opaque near", "opaque far", "far", "near", "ordered above", "late queue"], frame.Passes[0].DrawnObjects);
    }

    [Fact]
    public void Inactive_objects_disabled_renderers_and_disabled_cameras_draw_nothing()
    {
        var off = SceneFixture.Camera("off", 1);
        off.Enabled = false;
        SceneFixture.Camera("on", 0);
        SceneFixture.Quad("shown", Mat());
        SceneFixture.Quad("inactive", Mat()).SceneObject.SetActive(false);
        SceneFixture.Quad("disabled", Mat()).Enabled = false;
        var noMaterial = SceneFixture.Quad("no material", Mat());
        // The renderer stays active and enabled; with an empty material list it simply has nothing
        // to draw with.
        noMaterial.Materials = [];

        var frame = _scene.Step();

        var pass = Assert.Single(frame.Passes);
        Assert.Equal("on", pass.CameraName);
        Assert.Equal(["shown"], pass.DrawnObjects);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(14f, 0f, 0f, true)] // straddles the right edge at x = 13.3
    [InlineData(14.5f, 0f, 0f, false)]
    [InlineData(0f, -11.5f, 0f, false)]
    [InlineData(0f, 0f, -10.5f, false)] // behind the camera
    [InlineData(0f, 0f, 995f, false)] // beyond the far plane
    public void Renderers_wholly_outside_the_view_are_culled(float x, float y, float z, bool drawn)
    {
        // Half the height is 10, so half the width is 10 × 400 / 300 = 13.33. The probe reaches 1
        // to each side: at x = 14 it starts at 13 and shows, at 14.5 it starts at 13.5 and does
        // not. At z = 995 it is 1005 away from the camera, which stands at -10.
        SceneFixture.Camera("cam", 0); // orthographic, 10 high each side, 400 × 300 screen
        SceneFixture.Quad("probe", Mat()).Transform.Position = new Vector3(x, y, z);

        Assert.Equal(drawn, _scene.Step().Passes[0].DrawnObjects.Contains("probe"));
    }

    [Fact]
    public void Neighbours_sharing_texture_and_shader_batch_into_one_draw_call()
    {
        SceneFixture.Camera("cam", 0);
        var other = Texture2D.Filled(4, 4, new Color32(1, 2, 3, 255), "other");
        for (var i = 0; i < 50; i++)
        {
            // Different material objects but the same atlas and shader still share a draw call.
            SceneFixture.Quad($"a{i}", Mat(), sortingOrder: 0);
        }

        // Rising sorting orders pin b, c and d after the fifty quads. So d gets a batch of its own
        // although it shares atlas and shader with the first one: batching joins neighbours only
        // and does not reorder to merge.
        SceneFixture.Quad("b", Mat(texture: other), sortingOrder: 1);
        SceneFixture.Quad("c", Mat("Unlit/Additive"), sortingOrder: 2);
        SceneFixture.Quad("d", Mat(), sortingOrder: 3);

        var pass = _scene.Step().Passes[0];

        Assert.Equal([50, 1, 1, 1], pass.Batches.Select(b => b.ItemCount));
        // Fifty quads of 4 vertices and 6 indices each give 200 and 300.
        Assert.Equal(200, pass.Batches[0].VertexCount);
        Assert.Equal(300, pass.Batches[0].IndexCount);
        Assert.Equal([BlendMode.Alpha, BlendMode.Alpha, BlendMode.Additive, BlendMode.Alpha], pass.Batches.Select(b => b.Blend));
    }

    [Fact]
    public void Submeshes_draw_with_their_own_materials()
    {
        SceneFixture.Camera("cam", 0);
        var mesh = SceneFixture.QuadMesh("two parts");
        mesh.SubMeshCount = 3;
        mesh.SetIndices([0, 1, 2], 0);
        mesh.SetIndices([2, 3, 0], 1);
        mesh.SetIndices([0, 2, 3], 2);
        var first = Mat(queue: 3001);
        var second = Mat(queue: 3000);
        var renderer = SceneFixture.Quad("label", first, mesh: mesh);
        renderer.Materials = [first, second]; // the third submesh has no material and is skipped

        var draws = _scene.Step().Passes[0].Draws;

        // Submesh i takes material i, but the queue sets the order: submesh 1 at queue 3000 goes
        // before submesh 0 at 3001.
        Assert.Equal([(1, second), (0, first)], draws.Select(d => (d.SubMesh, d.Material)));
    }

    [Fact]
    public void Camera_with_a_render_texture_draws_first_and_its_texture_is_sampled_later()
    {
        var target = new RenderTexture(64, 64);
        // By depth alone "screen" at -5 would go before "offscreen" at 10. The target texture has
        // to override that, or the screen would sample the texture before it is drawn.
        var screen = SceneFixture.Camera("screen", depth: -5, cullingMask: 1 << 0);
        var offscreen = SceneFixture.Camera("offscreen", depth: 10, cullingMask: 1 << 3);
        offscreen.TargetTexture = target;
        offscreen.BackgroundColor = Color.Red;
        SceneFixture.Quad("into texture", Mat(), layer: 3);
        SceneFixture.Quad("shows texture", Mat(texture: target), layer: 0);

        var frame = _scene.Step();

        Assert.Equal(["offscreen", "screen"], frame.Passes.Select(p => p.CameraName));
        Assert.Same(target, frame.Passes[0].Target);
        Assert.Equal(new Rect(0, 0, 64, 64), frame.Passes[0].PixelRect);
        Assert.Same(target, frame.Passes[1].Batches[0].Texture);
        Assert.Null(frame.Passes[1].Target);
        _ = screen;
    }

    [Fact]
    public void Viewport_rect_clear_flags_and_background_reach_the_pass()
    {
        var camera = SceneFixture.Camera("half", 0);
        camera.Rect = new Rect(0.5f, 0, 0.5f, 1);
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.BackgroundColor = Color.Blue;

        var pass = _scene.Step().Passes[0];

        // The rect is in fractions of the 400 × 300 screen: x is 0.5 × 400 = 200, width 200,
        // height 300.
        Assert.Equal(new Rect(200, 0, 200, 300), pass.PixelRect);
        Assert.Equal(CameraClearFlags.Depth, pass.ClearFlags);
        Assert.Equal(Color.Blue, pass.BackgroundColor);
    }

    [Fact]
    public void Geometry_is_in_world_space_with_tint_and_texture_transform_applied()
    {
        SceneFixture.Camera("cam", 0);
        var material = Mat();
        material.Color = new Color(1, 0, 0, 0.5f);
        material.MainTextureScale = new Vector2(0.5f, 0.5f);
        material.MainTextureOffset = new Vector2(0.25f, 0);
        var quad = SceneFixture.Quad("moved", material);
        quad.Transform.Position = new Vector3(3, 4, 0);
        quad.Transform.LocalScale = new Vector3(2, 2, 1);

        _scene.Step();
        var frame = _scene.Renderer.Frame;

        // Corner 0 is (-1, -1), scaled by 2 and moved by (3, 4) to (1, 2); corner 2 is (1, 1) and
        // lands on (5, 6).
        Assert.Equal(new Vector3(1, 2, 0), frame.Positions[0]);
        Assert.Equal(new Vector3(5, 6, 0), frame.Positions[2]);
        // Texture coordinates are scaled first and then offset: (1, 1) × 0.5 + (0.25, 0) = (0.75,
        // 0.5) for corner 2.
        Assert.Equal(new Vector2(0.25f, 0), frame.Uvs[0]);
        Assert.Equal(new Vector2(0.75f, 0.5f), frame.Uvs[2]);
        // The quad mesh sets no vertex colours, so the tint appears alone; alpha 0.5 × 255 = 127.5
        // rounds up to 128.
        Assert.Equal(new Color32(255, 0, 0, 128), frame.Colors[0]);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1.25f, 2.5f, 1.25f)]
    public void Water_scrolls_its_texture_by_its_timer_on_top_of_the_offset(float timer, float u, float v)
    {
        // The scroll is the timer along u and twice the timer along v, added without wrapping into
        // 0 to 1: a timer of 1.25 gives (1.25, 2.5).
        SceneFixture.Camera("cam", 0);
        var water = Mat(Shader.WaterName);
        water.MainTextureOffset = new Vector2(0.25f, 0);
        water.SetFloat(Shader.WaterTimerProperty, timer);
        var plain = Mat();
        plain.SetFloat(Shader.WaterTimerProperty, timer);
        SceneFixture.Quad("water", water);
        SceneFixture.Quad("plain", plain, z: 1);

        _scene.Step();
        var frame = _scene.Renderer.Frame;

        // Only the water's shader reads the timer; either quad may draw first.
        Vector2[] firstCorners = [frame.Uvs[0], frame.Uvs[4]];
        Assert.Contains(new Vector2(0.25f + u, v), firstCorners);
        Assert.Contains(Vector2.Zero, firstCorners);
    }

    [Fact]
    public void A_mesh_past_65535_vertices_keeps_its_far_indices_in_the_batch()
    {
        SceneFixture.Camera("cam", 0);
        var mesh = new Mesh { Name = "long label" };
        var vertices = new Vector3[70_000];
        for (var i = 0; i < vertices.Length; i++)
        {
            // The points form rows of 100 from x = -5 to 4.9 and y = -3 to 3.99, all inside the
            // camera's view, so the mesh is not culled.
            vertices[i] = new Vector3((i % 100) * 0.1f - 5, (i / 100) * 0.01f - 3, 0);
        }

        mesh.SetVertices(vertices);
        mesh.SetIndices([0, 1, 100, 69_997, 69_998, 69_999], 0);
        // This quad takes the first 4 vertices, so the long mesh's indices must shift by 4. Index
        // 69,997 becomes 70,001, which 16 bits would wrap to 4,465.
        SceneFixture.Quad("before", Mat());
        SceneFixture.Quad("long", Mat(), mesh: mesh);

        _scene.Step();
        var frame = _scene.Renderer.Frame;

        Assert.Equal(4 + 70_000, frame.VertexCount);
        Assert.Equal([4 + 69_997, 4 + 69_998, 4 + 69_999], frame.Indices[^3..].ToArray());
        Assert.Equal(vertices[69_999], frame.Positions[4 + 69_999]);
    }

    [Fact]
    public void Building_the_same_scene_again_allocates_nothing()
    {
        SceneFixture.Camera("cam", 0);
        SceneFixture.Camera("second", 1).TargetTexture = new RenderTexture(32, 32);
        for (var i = 0; i < 300; i++)
        {
            SceneFixture.Quad($"q{i}", Mat(i % 3 == 0 ? "Unlit/Additive" : "Unlit/Transparent Colored"), sortingOrder: i % 5);
        }

        var builder = new RenderListBuilder();
        var frame = new RenderFrame();
        // Two builds into the same frame let the reused buffers grow to the size of this scene
        // before the third is measured.
        builder.Build(frame);
        builder.Build(frame);

        // This counter covers the current thread only, so it would miss allocations if the build
        // moved work to another thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        builder.Build(frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Both passes are present, so the zero does not come from a build that did nothing.
        Assert.Equal(2, frame.PassCount);
    }

    [Fact]
    public void Objects_left_from_a_previous_host_are_dropped_not_drawn()
    {
        var stale = SceneFixture.Camera("stale", 0);
        var staleQuad = SceneFixture.Quad("stale quad", Mat());
        // Starts a second host while the first fixture's objects still exist; stepping it must
        // drop them from Camera.All and Renderer.All as well as from the frame.
        using var next = new SceneFixture();
        SceneFixture.Camera("fresh", 0);

        var frame = next.Step();

        Assert.Equal(["fresh"], frame.Passes.Select(p => p.CameraName));
        Assert.Empty(frame.Passes[0].Draws);
        Assert.DoesNotContain(stale, Camera.All);
        Assert.DoesNotContain(staleQuad, Renderer.All);
    }

    [Fact]
    public void The_first_camera_of_a_fresh_host_installs_a_renderer_and_keeps_one_already_there()
    {
        using var fresh = new SceneFixture();
        // The fixture installs its own renderer, so it is removed here to let the next camera find
        // none.
        EngineHost.Renderer = null;
        SceneFixture.Camera("first", 0);

        var installed = Assert.IsType<SceneRenderer>(EngineHost.Renderer);
        Assert.False(Assert.IsType<NullRenderBackend>(installed.Backend).Record, "no window here: nothing to draw, nothing kept");

        var mine = new SceneRenderer(new NullRenderBackend());
        EngineHost.Renderer = mine;
        SceneFixture.Camera("second", 1);
        Assert.Same(mine, EngineHost.Renderer);
    }

    [Fact]
    public void Debug_overlay_is_recorded_once_after_the_passes()
    {
        SceneFixture.Camera("cam", 0);
        DebugDraw.Label(new Rect(10, 10, 100, 20), "fps 60");
        DebugDraw.Box(new Rect(0, 0, 5, 5), Color.Red);

        var frame = _scene.Step();
        Assert.Equal([DebugDrawCommandKind.Label, DebugDrawCommandKind.Box], frame.Overlay.Select(c => c.Kind));
        Assert.Equal("fps 60", frame.Overlay[0].Text);
        // The first step used up the two commands, so an overlay has to be issued again for each
        // frame.
        Assert.Empty(_scene.Step().Overlay);
    }
}
