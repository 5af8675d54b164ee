/*
 * Checks that textures keep their pixels through PNG encoding and decoding, that JPEG bytes
 * decode, and that unreadable bytes or out-of-range access are refused. The tests build small
 * textures in code and read single pixels back. Two of them turn on the static
 * Texture2D.ReuseDecodedImages switch, which outlives a test, so they set it back to false in a
 * finally block even when an assertion fails.
 */
namespace Polliva.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Png_round_trip_keeps_pixels_with_row_zero_at_the_bottom()
    {
        // The size is not square and the two marks sit in rows 0 and 2, so swapped dimensions or a
        // vertical flip would fail the asserts below.
        var texture = new Texture2D(2, 3);
        texture.SetPixel32(0, 0, new Color32(255, 0, 0, 255));
        texture.SetPixel32(1, 2, new Color32(0, 0, 255, 128));
        texture.Apply();

        var decoded = Texture2D.FromImage(texture.EncodeToPng(), "round");

        Assert.Equal((2, 3), (decoded.Width, decoded.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), decoded.GetPixel32(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 128), decoded.GetPixel32(1, 2));
        // Pixel (1, 0) was not set, so its zero alpha shows that a new texture starts transparent
        // and that the PNG keeps this.
        Assert.Equal(0, decoded.GetPixel32(1, 0).A);
    }

    [Fact]
    public void Reused_decodes_give_each_texture_its_own_pixels_of_its_own_bytes()
    {
        static byte[] Png(Color32 corner)
        {
            var source = new Texture2D(2, 2);
            source.SetPixel32(0, 0, corner);
            return source.EncodeToPng();
        }

        var red = Png(new Color32(255, 0, 0, 255));
        var blue = Png(new Color32(0, 0, 255, 255));
        Texture2D.ReuseDecodedImages = true;
        try
        {
            var first = Texture2D.FromImage(red, "first");
            // Turns the corner green in the first texture only; the next decode of the same bytes
            // must still give red.
            first.SetPixel32(0, 0, new Color32(0, 255, 0, 255));
            // The spread makes a new array with equal bytes, so the decode cannot be matched by
            // array identity.
            var again = Texture2D.FromImage([.. red], "again");
            var other = Texture2D.FromImage(blue, "other");

            Assert.Equal(new Color32(255, 0, 0, 255), again.GetPixel32(0, 0));
            Assert.Equal(new Color32(0, 0, 255, 255), other.GetPixel32(0, 0));
            Assert.Throws<InvalidDataException>(() => Texture2D.FromImage([1, 2, 3], "junk"));
        }
        finally
        {
            Texture2D.ReuseDecodedImages = false;
        }
    }

    private static readonly Color32 Written = new(0, 255, 0, 255);

    /// <summary>
    /// Each entry writes green to pixel (0, 0) of a 2 by 2 texture by another route, so
    /// whole-texture writes take four colours and the 1 by 1 block takes one. A new way to write
    /// pixels needs an entry here to be covered.
    /// </summary>
    private static readonly Dictionary<string, Action<Texture2D>> Writers = new()
    {
        ["SetPixel"] = t => t.SetPixel(0, 0, Written),
        ["SetPixel32"] = t => t.SetPixel32(0, 0, Written),
        ["SetPixels"] = t => t.SetPixels([Written, Written, Written, Written]),
        ["SetPixels32"] = t => t.SetPixels32([Written, Written, Written, Written]),
        ["SetPixels32 block"] = t => t.SetPixels32(0, 0, 1, 1, [Written]),
        ["LoadImage then SetPixel32"] = t =>
        {
            // Encoded before Reinitialize, while the texture still holds its decoded pixels.
            var png = t.EncodeToPng();
            t.Reinitialize(2, 2);
            Assert.True(t.LoadImage(png));
            t.SetPixel32(0, 0, Written);
        },
    };

    public static TheoryData<string> WriterNames => [.. Writers.Keys];

    // Reused decodes share one image's pixels until a texture writes its own.
    [Theory]
    [MemberData(nameof(WriterNames))]
    public void A_write_to_a_reused_decode_changes_that_texture_only(string writer)
    {
        var source = new Texture2D(2, 2);
        source.SetPixel32(0, 0, new Color32(255, 0, 0, 255));
        var png = source.EncodeToPng();
        Texture2D.ReuseDecodedImages = true;
        try
        {
            var first = Texture2D.FromImage(png, "first");
            var second = Texture2D.FromImage([.. png], "second");

            Writers[writer](first);
            // Decoded after the write, so it would turn green if the write had reached the shared
            // pixels.
            var third = Texture2D.FromImage([.. png], "third");

            Assert.Equal(Written, first.GetPixel32(0, 0));
            Assert.Equal(new Color32(255, 0, 0, 255), second.GetPixel32(0, 0));
            Assert.Equal(new Color32(255, 0, 0, 255), third.GetPixel32(0, 0));
        }
        finally
        {
            Texture2D.ReuseDecodedImages = false;
        }
    }

    [Fact]
    public void Jpeg_bytes_decode_to_their_size_and_colours()
    {
        using var bitmap = new SkiaSharp.SKBitmap(8, 4);
        bitmap.Erase(new SkiaSharp.SKColor(200, 40, 40));
        using var jpeg = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Jpeg, 95);

        var texture = Texture2D.FromImage(jpeg.ToArray(), "photo");

        Assert.Equal((8, 4), (texture.Width, texture.Height));
        var pixel = texture.GetPixel32(3, 2);
        // JPEG is lossy, so red 200 and green 40 are accepted within 10 either way; the format has
        // no alpha, hence exactly 255.
        Assert.InRange(pixel.R, (byte)190, (byte)210);
        Assert.InRange(pixel.G, (byte)30, (byte)50);
        Assert.Equal(255, pixel.A);
    }

    [Fact]
    public void Unreadable_image_fails_clearly_and_leaves_a_texture_unchanged()
    {
        Assert.Contains("'junk'", Assert.Throws<InvalidDataException>(() => Texture2D.FromImage([1, 2, 3], "junk")).Message);

        var texture = Texture2D.Filled(4, 4, new Color32(9, 9, 9, 9));
        Assert.False(texture.LoadImage("not a png"u8.ToArray()));
        Assert.Equal((4, 4), (texture.Width, texture.Height));
        Assert.Equal(new Color32(9, 9, 9, 9), texture.GetPixel32(3, 3));
    }

    [Fact]
    public void Pixel_access_is_bounds_checked_and_apply_bumps_the_version()
    {
        var texture = new Texture2D(4, 2);
        // A 4 by 2 texture has columns 0 to 3 and 8 pixels: x = 4 is one too far, 7 colours are
        // one short, and a block 2 wide from column 3 would reach column 4.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel32(4, 0));
        Assert.Throws<ArgumentException>(() => texture.SetPixels32(new Color32[7]));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixels32(3, 0, 2, 1, new Color32[2]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));

        var before = texture.ContentVersion;
        texture.Apply();
        Assert.NotEqual(before, texture.ContentVersion);
    }
}
