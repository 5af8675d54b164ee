/*
 * Checks the meshes a camera's PostRender hook draws at once: their place in the pass, the hook on
 * a camera with nothing to draw, and a hook that throws. The tests place cameras and quads through
 * static SceneFixture helpers, step the host, then read the recorded passes. The fixture field is
 * built first because its constructor sets up the host and renderer the step draws through.
 */
using System.Numerics;

namespace Polliva.Engine.Tests.Rendering;

public sealed class PostRenderTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Meshes_drawn_now_follow_the_cameras_own_items_in_call_order()
    {
        var material = new Material("Unlit/Transparent Colored");
        var camera = SceneFixture.Camera("buffer", 0);
        // Queue 4000 sorts this quad late among queued items, yet both immediate meshes must still
        // come after it.
        SceneFixture.Quad("queued", new Material("Unlit/Transparent Colored") { RenderQueue = 4000 });
        var first = SceneFixture.QuadMesh("first");
        var second = SceneFixture.QuadMesh("second");
        camera.PostRender += c =>
        {
            Assert.Same(camera, c);
            Graphics.DrawMeshNow(second, Matrix4x4.CreateTranslation(1, 0, 0), material);
            Graphics.DrawMeshNow(first, Matrix4x4.Identity, material);
        };

        var pass = _scene.Step().Passes[0];

        Assert.Equal(["queued", "(now) second", "(now) first"], pass.DrawnObjects);
        // The queued quad fills vertices 0 to 3, so vertex 4 is the first corner of "second": (-1,
        // -1, 0) plus (1, 0, 0).
        Assert.Equal(new Vector3(0, -1, 0), _scene.Renderer.Frame.Positions[4]); // second quad moved right by 1
    }

    [Fact]
    public void A_camera_that_renders_no_layer_still_clears_and_runs_its_hook()
    {
        var camera = SceneFixture.Camera("mask", 0, cullingMask: 0);
        SceneFixture.Quad("ignored", new Material("Unlit/Color"));
        var calls = 0;
        camera.PostRender += _ => calls++;

        var pass = Assert.Single(_scene.Step().Passes);
        Assert.Empty(pass.Draws);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Drawing_now_outside_a_hook_fails_and_a_failing_hook_does_not_stop_the_frame()
    {
        Assert.Throws<InvalidOperationException>(() => Graphics.DrawMeshNow(SceneFixture.QuadMesh(), Matrix4x4.Identity, new Material("Unlit/Color")));

        var reported = new List<Exception>();
        // The handler is static, so the finally block must reset it or later tests would report
        // into this list.
        EngineHost.UnhandledException = (e, _) => reported.Add(e);
        try
        {
            SceneFixture.Camera("broken", 0).PostRender += _ => throw new InvalidOperationException("boom");
            SceneFixture.Camera("after", 1);

            var frame = _scene.Step();
            Assert.Equal(["broken", "after"], frame.Passes.Select(p => p.CameraName));
            Assert.Equal("boom", Assert.Single(reported).Message);
        }
        finally
        {
            EngineHost.ResetUnhandledExceptionHandler();
        }
    }
}
