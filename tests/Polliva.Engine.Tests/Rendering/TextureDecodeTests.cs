/*
 * Checks when a texture's pixels can be read, for textures loaded at once, decoded in the
 * background or prefetched. The constructor writes one good and one broken PNG under a temporary
 * resource root. Background decodes finish only as the host is stepped, so tests call
 * StepUntilDone before TakeTexture. PixelsUploaded is called by hand to mark the point at which an
 * unreadable texture lets its pixels go and a readable one keeps them.
 */
using Polliva.Engine.Tests.Web;

namespace Polliva.Engine.Tests.Rendering;

public sealed class TextureDecodeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineHost _host = EngineHost.CreateHeadless();

    public TextureDecodeTests()
    {
        Directory.CreateDirectory(_folder.File("Resources/art"));
        var image = new Texture2D(3, 2);
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Red takes 0, 80 or 160 by column and green 0 or 90 by row, so all six pixels
                // differ and a flipped or shifted image would not compare equal.
                image.SetPixel32(x, y, new Color32((byte)(x * 80), (byte)(y * 90), 7, 255));
            }
        }

        File.WriteAllBytes(_folder.File("Resources/art/grid.png"), image.EncodeToPng());
        // The first four bytes match a PNG signature but no image follows, so the file is found
        // and fails only in decoding.
        File.WriteAllBytes(_folder.File("Resources/art/broken.png"), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        Resources.RootPath = _folder.File("Resources");
    }

    public void Dispose()
    {
        _host.Shutdown();
        _folder.Dispose();
    }

    /// <summary>
    /// The ways to arrive at an unreadable texture; each must behave the same from then on.
    /// </summary>
    public enum UnreadableLoad
    {
        FromResource,
        FromImage,
        InBackground,
        AppliedUnreadable,
        Prefetched,
    }

    // An unreadable texture holds the image until its upload, then the GPU has the only copy: no read returns pixels.
    [Theory]
    [InlineData(UnreadableLoad.FromResource)]
    [InlineData(UnreadableLoad.FromImage)]
    [InlineData(UnreadableLoad.InBackground)]
    [InlineData(UnreadableLoad.AppliedUnreadable)]
    [InlineData(UnreadableLoad.Prefetched)]
    public void An_unreadable_texture_uploads_its_image_once_then_lets_its_pixels_go_and_refuses_every_read(UnreadableLoad load)
    {
        // A readable copy of the same image serves as the expected pixels, since the texture under
        // test refuses GetPixels32.
        var readable = Texture2D.FromResource("art/grid");
        Texture2D texture;
        switch (load)
        {
            case UnreadableLoad.FromResource:
                texture = Texture2D.FromResource("art/grid", readable: false);
                break;
            case UnreadableLoad.FromImage:
                texture = Texture2D.FromImage(File.ReadAllBytes(_folder.File("Resources/art/grid.png")), "art/grid", readable: false);
                break;
            case UnreadableLoad.InBackground:
                var decode = Texture2D.DecodeResourceInBackground("art/grid", readable: false);
                WebRequestTests.StepUntilDone(_host, decode);
                texture = decode.TakeTexture();
                break;
            case UnreadableLoad.AppliedUnreadable:
                texture = Texture2D.FromResource("art/grid");
                // This one is loaded readable and gives up its readability only here, still before
                // the upload.
                texture.Apply(makeNoLongerReadable: true);
                break;
            default:
                // The name is announced, then decoded, and the load that follows takes the result.
                // Pending at 0 shows that the prefetched image was used up and not left waiting.
                TexturePrefetch.Expect(["art/grid"]);
                TexturePrefetch.DecodeExpected();
                texture = Texture2D.FromResource("art/grid", readable: false);
                Assert.Equal(0, TexturePrefetch.Pending);
                break;
        }

        Assert.False(texture.IsReadable);
        // Before the upload, Pixels still gives the image while the public reads already refuse.
        // After it, Pixels throws too, with the texture's name in the message.
        Assert.Equal(readable.GetPixels32(), texture.Pixels.ToArray());
        AssertRefused(texture, "art/grid");

        texture.PixelsUploaded();

        Assert.False(texture.HasPixels);
        AssertRefused(texture, "art/grid");
        var again = Assert.Throws<InvalidOperationException>(() => texture.Pixels.ToArray());
        Assert.Contains("'art/grid'", again.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_readable_texture_keeps_its_pixels_after_its_upload()
    {
        var texture = Texture2D.FromResource("art/grid");
        var pixels = texture.GetPixels32();

        texture.PixelsUploaded();

        Assert.True(texture.HasPixels);
        Assert.Equal(pixels, texture.GetPixels32());
    }

    // Kept off the managed heap for its size alone, a readable texture reads, writes and shares as a managed one:
    // a shared copy keeps the pixels after the first texture is destroyed, and a write changes only the writer's.
    [Fact]
    public void A_readable_texture_off_the_managed_heap_reads_writes_and_shares_as_a_managed_one()
    {
        var managed = Texture2D.FromResource("art/grid");
        var decode = Texture2D.DecodeResourceInBackground("art/grid", outsideManagedHeap: true);
        WebRequestTests.StepUntilDone(_host, decode);
        var texture = decode.TakeTexture();
        Assert.True(texture.IsReadable);
        Assert.True(texture.PixelsOutsideManagedHeap);
        Assert.False(managed.PixelsOutsideManagedHeap);
        Assert.Equal(managed.GetPixels32(), texture.GetPixels32());
        Assert.Equal(managed.PixelBytes, texture.PixelBytes);

        texture.PixelsUploaded();
        Assert.Equal(managed.GetPixels32(), texture.Pixels.ToArray());

        // The copy shares its pixels with the first texture until one is written. Writing to the
        // first must leave the copy with the old corner pixel.
        var copy = texture.WithSamePixels("copy");
        var written = new Color32(1, 2, 3, 4);
        texture.SetPixel32(0, 0, written);
        Assert.Equal(written, texture.GetPixel32(0, 0));
        Assert.Equal(managed.GetPixel32(0, 0), copy.GetPixel32(0, 0));

        // With the other two destroyed, this texture is the last holder: the pixels must outlive
        // them and go only when it is destroyed as well.
        var shared = copy.WithSamePixels("shared");
        copy.Destroy();
        texture.Destroy();
        Assert.Equal(managed.GetPixels32(), shared.GetPixels32());
        Assert.True(shared.PixelsOutsideManagedHeap);
        shared.Destroy();
        Assert.False(shared.HasPixels);
    }

    /// <summary>
    /// Tries writes, encoding, sharing and Apply along with the plain reads, and expects each to
    /// throw with the texture's quoted name. It is called before and after the upload, so the
    /// refusal must not depend on the pixels being gone.
    /// </summary>
    private static void AssertRefused(Texture2D texture, string name)
    {
        Action[] reads =
        [
            () => texture.GetPixel(0, 0),
            () => texture.GetPixel32(0, 0),
            () => texture.GetPixels32(),
            () => texture.SetPixel32(0, 0, default),
            () => texture.SetPixels32(new Color32[6]),
            () => texture.EncodeToPng(),
            () => texture.WithSamePixels("copy"),
            () => _ = texture.PixelBytes,
            () => texture.Apply(),
        ];
        foreach (var read in reads)
        {
            var refused = Assert.Throws<InvalidOperationException>(read);
            Assert.Contains("'" + name + "'", refused.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_background_decode_completes_on_a_frame_with_the_pixels_a_synchronous_load_gives()
    {
        var decode = Texture2D.DecodeResourceInBackground("art/grid");
        // The count is read from the type and not from this decode, so the test asks only that it
        // is above zero.
        Assert.True(TextureDecode.InFlight > 0);
        WebRequestTests.StepUntilDone(_host, decode);

        Assert.Null(decode.Error);
        var texture = decode.TakeTexture();
        Assert.Equal("art/grid", texture.Name);
        Assert.Equal(Texture2D.FromResource("art/grid").GetPixels32(), texture.GetPixels32());
        // The texture is handed over once; a second take throws even though the decode succeeded.
        Assert.Throws<InvalidOperationException>(() => decode.TakeTexture());
    }

    [Fact]
    public void An_unreadable_image_throws_when_taken_and_a_missing_one_when_asked_for()
    {
        // A missing file is reported by the request itself, before there is a decode to wait for.
        Assert.Throws<FileNotFoundException>(() => Texture2D.DecodeResourceInBackground("art/missing"));

        var decode = Texture2D.DecodeResourceInBackground("art/broken");
        // Taking too early throws InvalidOperationException. Once the decode has finished and
        // failed, Error names the resource and taking throws InvalidDataException, so callers can
        // tell the two apart.
        Assert.Throws<InvalidOperationException>(() => decode.TakeTexture());
        WebRequestTests.StepUntilDone(_host, decode);

        Assert.Contains("art/broken", decode.Error, StringComparison.Ordinal);
        Assert.Throws<InvalidDataException>(() => decode.TakeTexture());
    }
}
