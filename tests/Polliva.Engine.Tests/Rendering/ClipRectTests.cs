namespace Polliva.Engine.Tests.Rendering;

/// <summary>Renderer clip rectangles: projected to target pixels, carried into draws and batches, never merged across.</summary>
public sealed class ClipRectTests : IDisposable
{
    private readonly SceneFixture _scene = new(); // 400 × 300; an orthographic size-10 camera shows 15 pixels a unit

    public void Dispose() => _scene.Dispose();

    private static Material Mat() => new("Unlit/Transparent Colored");

    [Theory]
    [InlineData(0f, -2f, -1f, 4f, 2f, 170f, 135f, 60f, 30f)] // centred on the screen
    [InlineData(0f, 10f, -5f, 10f, 10f, 350f, 75f, 50f, 150f)] // reaching past the right edge is cut there
    [InlineData(0f, -2.01f, -1.01f, 4.02f, 2.02f, 170f, 135f, 60f, 30f)] // edges land on whole pixels
    [InlineData(0.5f, -2f, -1f, 4f, 2f, 270f, 135f, 60f, 30f)] // camera on the right half: its viewport offsets the scissor
    [InlineData(0f, 20f, 20f, 2f, 2f, 400f, 300f, 0f, 0f)] // wholly off screen leaves nothing
    public void Clipped_renderer_records_its_rect_in_target_pixels(
        float viewportX, float x, float y, float width, float height, float px, float py, float pw, float ph)
    {
        var camera = SceneFixture.Camera("cam", 0);
        camera.Rect = new Rect(viewportX, 0, 1 - viewportX, 1);
        SceneFixture.Quad("clipped", Mat()).ClipRect = new Rect(x, y, width, height);

        var pass = _scene.Step().Passes[0];

        var expected = new Rect(px, py, pw, ph);
        Assert.Equal(expected, Assert.Single(pass.Draws).Clip);
        Assert.Equal(expected, Assert.Single(pass.Batches).Clip);
    }

    [Fact]
    public void Draws_with_different_clip_rects_never_share_a_batch()
    {
        SceneFixture.Camera("cam", 0);
        var a = new Rect(-2, -1, 4, 2);
        var b = new Rect(-3, -1, 4, 2);
        Rect?[] clips = [null, a, a, b, null, null, a];
        var material = Mat(); // one material throughout, so only the clip can split the batches
        for (var i = 0; i < clips.Length; i++)
        {
            SceneFixture.Quad($"q{i}", material, sortingOrder: i).ClipRect = clips[i];
        }

        var pass = _scene.Step().Passes[0];

        Assert.Equal([1, 2, 1, 2, 1], pass.Batches.Select(x => x.ItemCount));
        Assert.Equal([null, new Rect(170, 135, 60, 30), new Rect(155, 135, 60, 30), null, new Rect(170, 135, 60, 30)], pass.Batches.Select(x => x.Clip));
    }

    [Fact]
    public void Clearing_the_clip_rect_draws_unclipped_again()
    {
        SceneFixture.Camera("cam", 0);
        var quad = SceneFixture.Quad("q", Mat());
        quad.ClipRect = new Rect(-2, -1, 4, 2);
        Assert.NotNull(_scene.Step().Passes[0].Batches[0].Clip);

        quad.ClipRect = null;

        Assert.Null(_scene.Step().Passes[0].Batches[0].Clip);
    }
}
