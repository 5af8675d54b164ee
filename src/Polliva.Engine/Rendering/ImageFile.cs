using SkiaSharp;

namespace Polliva.Engine;

/// <summary>A picture file on disk: its size, scaling it in place and loading it. Safe on any thread.</summary>
public static class ImageFile
{
    /// <summary>The picture's width and height in pixels.</summary>
    /// <exception cref="InvalidDataException">The file is no readable PNG or JPEG.</exception>
    public static (int Width, int Height) ReadSize(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"{path} is not a readable PNG or JPEG.");
        return (codec.Info.Width, codec.Info.Height);
    }

    /// <summary>Scales the picture by <paramref name="factor"/> (each side at least one pixel) and writes it back as PNG.</summary>
    /// <exception cref="InvalidDataException">The file is no readable PNG or JPEG.</exception>
    public static void ScaleInPlace(string path, float factor)
    {
        if (!(factor > 0f) || float.IsInfinity(factor))
        {
            throw new ArgumentOutOfRangeException(nameof(factor), factor, "The factor must be above zero.");
        }

        using var original = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a readable PNG or JPEG.");
        var width = Math.Max(1, (int)MathF.Round(original.Width * factor));
        var height = Math.Max(1, (int)MathF.Round(original.Height * factor));
        using var scaled = original.Resize(new SKImageInfo(width, height, original.ColorType, original.AlphaType), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear))
            ?? throw new InvalidDataException($"{path} could not be scaled.");
        using var encoded = scaled.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, encoded.ToArray());
    }

    /// <summary>The picture as a texture.</summary>
    /// <exception cref="InvalidDataException">The file is no readable PNG or JPEG.</exception>
    public static Texture2D Load(string path) => Texture2D.FromImage(File.ReadAllBytes(path), Path.GetFileName(path));
}
