using SkiaSharp;

namespace Polliva.Backend.ObjectStore;

/// <summary>
/// What a form upload must be: a picture. It is decoded whole and written again as PNG, so only its pixels are kept
/// and nothing else it carried (a page, a script, trailing bytes) is ever served back.
/// </summary>
internal static class FormPicture
{
    /// <summary>The longest side taken; the game sends at most 1024 pixels a side, and a larger one costs memory to decode.</summary>
    public const int MaximumSide = 4096;

    /// <summary>The picture as a fresh PNG, or null with the reason it is not a picture this store takes.</summary>
    public static byte[]? Reencode(byte[] bytes, out string reason)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null)
        {
            reason = "The file is no picture (PNG, JPEG, GIF, WebP or BMP).";
            return null;
        }

        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width < 1 || height < 1 || width > MaximumSide || height > MaximumSide)
        {
            reason = $"The picture's {width} × {height} pixels are outside 1 to {MaximumSide} a side.";
            return null;
        }

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // A cut-off picture decodes in part; it is refused, not stored half grey.
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
        {
            reason = "The picture is damaged or cut off.";
            return null;
        }

        using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        if (encoded is null)
        {
            reason = "The picture could not be written again.";
            return null;
        }

        reason = string.Empty;
        return encoded.ToArray();
    }
}
