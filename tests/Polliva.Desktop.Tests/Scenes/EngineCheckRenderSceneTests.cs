/*
 * Runs the engine check scene for three frames without a window and inspects the last frame the
 * null backend recorded. The scene is loaded through the registered desktop scenes, then the
 * passes are read in drawing order: off-screen, world, UI. The assertions follow the render
 * texture from the camera that fills it to the object that shows it.
 */
using Polliva.Engine;

namespace Polliva.Desktop.Tests.Scenes;

public sealed class EngineCheckRenderSceneTests : IDisposable
{
    private readonly EngineHost _host = EngineHost.CreateHeadless();

    public void Dispose() => _host.Shutdown();

    [Fact]
    public void Headless_check_scene_draws_three_cameras_with_both_blends_a_render_texture_and_particles()
    {
        Screen.SetSize(540, 960);
        DesktopScenes.RegisterAll();
        SceneManager.LoadScene(EngineCheckRenderScene.SceneName);
        _host.RunFrames(3, 1f / 60f);

        var backend = Assert.IsType<NullRenderBackend>(Assert.IsType<SceneRenderer>(EngineHost.Renderer).Backend);
        var frame = backend.LastFrame!;

        // The order matters as well as the names: the render texture has to be filled before the
        // world camera draws the object that samples it.
        Assert.Equal(["RenderTextureCamera", "WorldCamera", "UiCamera"], frame.Passes.Select(p => p.CameraName));
        var offscreen = frame.Passes[0];
        var world = frame.Passes[1];
        var ui = frame.Passes[2];
        Assert.NotNull(offscreen.Target);
        Assert.Contains("Offscreen hexagon", offscreen.DrawnObjects);
        Assert.DoesNotContain("Offscreen hexagon", world.DrawnObjects);

        var view = world.Draws.Single(d => d.ObjectName == "Render texture view");
        // Same instance, so the view shows what the first camera drew in this frame and not some
        // other texture.
        Assert.Same(offscreen.Target, view.Material.MainTexture);
        Assert.Contains(world.Batches, b => b.Blend == BlendMode.Additive);
        Assert.Contains(world.Batches, b => b.Blend == BlendMode.Alpha);

        Assert.Contains("Burst", ui.DrawnObjects);
        Assert.Equal(CameraClearFlags.Depth, ui.ClearFlags);
        Assert.Contains(frame.Overlay, c => c.Kind == DebugDrawCommandKind.Label && c.Text!.Contains("batches"));
        Assert.Contains(frame.Overlay, c => c.Kind == DebugDrawCommandKind.Button);
    }
}
