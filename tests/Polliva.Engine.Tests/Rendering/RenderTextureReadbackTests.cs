/*
 * Checks reading a RenderTexture back: a request stays pending until the host steps, then holds a
 * texture of the target's size. The null backend draws no pixels, so the tests look at timing,
 * size and blank content, and at encoding the result as a PNG.
 */
namespace Polliva.Engine.Tests.Rendering;

public sealed class RenderTextureReadbackTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_read_back_is_answered_after_the_next_drawn_frame_blank_under_the_null_backend()
    {
        var target = new RenderTexture(12, 5, depthBits: 0) { Name = "card" };
        SceneFixture.Camera("offscreen", 0).TargetTexture = target;

        // Both requests wait on the same frame, and each must get a texture of its own.
        var first = target.RequestReadback();
        var second = target.RequestReadback();
        Assert.False(first.IsDone);
        Assert.Null(first.Texture);

        _scene.Step();

        foreach (var readback in new[] { first, second })
        {
            Assert.True(readback.IsDone);
            Assert.Same(target, readback.Source);
            Assert.Equal((12, 5), (readback.Texture!.Width, readback.Texture.Height));
            Assert.All(readback.Texture.GetPixels32(), pixel => Assert.Equal(default, pixel));
        }

        Assert.NotSame(first.Texture, second.Texture);
        // A request made after the step is not answered from the frame already drawn; it waits for
        // the next.
        var later = target.RequestReadback();
        Assert.False(later.IsDone);
    }

    [Fact]
    public void The_read_pixels_encode_as_a_png_of_the_targets_size()
    {
        var target = new RenderTexture(7, 3, depthBits: 0);
        // No camera draws into this target, yet the step still answers the request.
        var readback = target.RequestReadback();

        _scene.Step();

        var decoded = Texture2D.FromImage(readback.Texture!.EncodeToPng());
        Assert.Equal((7, 3), (decoded.Width, decoded.Height));
    }
}
