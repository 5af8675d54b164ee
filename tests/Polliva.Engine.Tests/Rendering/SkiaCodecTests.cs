/*
 * Compares SkiaCodec.Decode with SkiaSharp's own codec, byte for byte, over several image formats
 * and a cut-off PNG, and checks that unreadable input gives null. Encode draws a small pattern and
 * compresses it, then the same bytes go through SkiaCodec.Decode and WrapperDecode. The expected
 * pixels are worked out at run time, so lossy formats need no stored reference.
 */
using SkiaSharp;

namespace Polliva.Engine.Tests.Rendering;

public class SkiaCodecTests
{
    public enum Kind
    {
        TranslucentPng,
        OpaquePng,
        GreyPng,
        Jpeg,
        Webp,
        TruncatedPng,
    }

    // The decode without the library's wrapper must give the wrapper's pixels exactly: same codec, same request.
    [Theory]
    [InlineData(Kind.TranslucentPng)]
    [InlineData(Kind.OpaquePng)]
    [InlineData(Kind.GreyPng)]
    [InlineData(Kind.Jpeg)]
    [InlineData(Kind.Webp)]
    [InlineData(Kind.TruncatedPng)]
    public void Pixels_are_the_wrappers_to_the_byte(Kind kind)
    {
        var bytes = Encode(kind);

        using var decoded = SkiaCodec.Decode(bytes);

        var expected = WrapperDecode(bytes);
        Assert.NotNull(decoded);
        Assert.Equal((expected.Width, expected.Height), (decoded.Width, decoded.Height));
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(decoded.Pixels), kind + ": the pixels differ from the wrapper's");
    }

    /// <summary>
    /// The number picks the case and is a true width only in the last one. 0 gives no bytes, 3
    /// gives the start of a PNG signature followed by junk, and the last is a valid PNG one pixel
    /// wider than the limit.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(SkiaCodec.MostPixelsASide + 1)]
    public void What_is_no_readable_image_gives_none(int width)
    {
        byte[] bytes = width switch
        {
            0 => [],
            3 => [0x89, 0x50, 0x4E, 0x47, 1, 2, 3],
            _ => EncodeBitmap(new SKBitmap(new SKImageInfo(width, 1, SKColorType.Rgba8888, SKAlphaType.Unpremul)), SKEncodedImageFormat.Png, 100),
        };

        Assert.Null(SkiaCodec.Decode(bytes));
    }

    private static byte[] Encode(Kind kind)
    {
        const int width = 37;
        const int height = 23;
        var colourType = kind == Kind.GreyPng ? SKColorType.Gray8 : SKColorType.Rgba8888;
        var alpha = kind == Kind.TranslucentPng || kind == Kind.TruncatedPng ? SKAlphaType.Unpremul : SKAlphaType.Opaque;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, colourType, alpha));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The translucent kinds get an alpha ramp across each row, from 0 at the left to
                // 36 × 7 = 252 at the right.
                var a = alpha == SKAlphaType.Opaque ? (byte)255 : (byte)(x * 7 % 256);
                // Blue wraps past 255: the last pixel has (36 + 22) × 5 = 290, which the cast
                // turns into 34.
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 6), (byte)(y * 11), (byte)((x + y) * 5), a));
            }
        }

        var format = kind switch
        {
            Kind.Jpeg => SKEncodedImageFormat.Jpeg,
            Kind.Webp => SKEncodedImageFormat.Webp,
            _ => SKEncodedImageFormat.Png,
        };
        var bytes = EncodeBitmap(bitmap, format, 90);
        // Cut inside the image data: the codec decodes what is there and fills the rest.
        return kind == Kind.TruncatedPng ? bytes[..(bytes.Length * 2 / 3)] : bytes;
    }

    /// <summary>
    /// Takes ownership of the bitmap and disposes it, so callers must not use it afterwards. The
    /// bytes are copied out before the native data is freed.
    /// </summary>
    private static byte[] EncodeBitmap(SKBitmap bitmap, SKEncodedImageFormat format, int quality)
    {
        using (bitmap)
        using (var data = bitmap.Encode(format, quality))
        {
            return data.ToArray();
        }
    }

    private static (int Width, int Height, byte[] Pixels) WrapperDecode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        using var rgba = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var result = codec.GetPixels(rgba.Info, rgba.GetPixels());
        // IncompleteInput has to pass as well, since the truncated PNG is decoded only in part.
        Assert.True(result is SKCodecResult.Success or SKCodecResult.IncompleteInput, result.ToString());
        return (rgba.Width, rgba.Height, rgba.GetPixelSpan().ToArray());
    }
}
