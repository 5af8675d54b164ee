using SkiaSharp;

namespace Polliva.Engine;

/// <summary>A texture with pixels in memory (row 0 at the bottom): decoded from PNG/JPEG or generated, then <see cref="Apply"/>'d.</summary>
public sealed class Texture2D : Texture
{
    private static Texture2D? _white;
    private Color32[] _pixels;

    // The pixels are a reused decode's, shared with other textures of the same image: copied before the first write.
    private bool _sharedPixels;

    public Texture2D(int width, int height)
        : base(width, height)
    {
        _pixels = new Color32[width * height];
    }

    private Texture2D(int width, int height, Color32[] pixels, bool shared)
        : base(width, height)
    {
        _pixels = pixels;
        _sharedPixels = shared;
    }

    /// <summary>A shared 4×4 opaque white texture, for materials that draw colour only.</summary>
    public static Texture2D WhiteTexture => _white ??= Filled(4, 4, new Color32(255, 255, 255, 255), "white");

    /// <summary>Decodes PNG or JPEG bytes.</summary>
    public static Texture2D FromImage(byte[] data, string name = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        var (width, height, pixels, shared) = Decode(data) ?? throw new InvalidDataException($"Image '{name}' is not a readable PNG or JPEG.");
        return FromPixels(width, height, pixels, name, shared);
    }

    /// <summary>Decodes the PNG or JPEG at a resource path (see <see cref="Resources"/>), or takes its pixels from the start's worker (see <see cref="TexturePrefetch"/>).</summary>
    public static Texture2D FromResource(string path) => TakePrefetched(path) ?? FromImage(Resources.LoadBytes(path), path);

    /// <summary>The texture of an image the start's worker decoded ahead (see <see cref="TexturePrefetch"/>); null when it has none for the path.</summary>
    public static Texture2D? TakePrefetched(string path) =>
        TexturePrefetch.Take(path) is var (width, height, pixels, shared) ? FromPixels(width, height, pixels, path, shared) : null;

    /// <summary>Starts decoding the PNG or JPEG at a resource path on a worker thread (see <see cref="TextureDecode"/>).</summary>
    public static TextureDecode DecodeResourceInBackground(string path) => TextureDecode.StartFromResource(path);

    /// <summary>A texture over decoded pixels, which it keeps (not copied); shared ones are copied at its first write.</summary>
    internal static Texture2D FromPixels(int width, int height, Color32[] pixels, string name, bool shared = false)
    {
        // The decoded pixels become the texture's; no blank buffer is made first.
        var texture = new Texture2D(width, height, pixels, shared) { Name = name };
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A new texture over this one's pixels, shared and not copied, even once this one is destroyed: an image kept in
    /// memory after its texture was given back is shown again without decoding it anew. Neither may be written to.
    /// </summary>
    public Texture2D WithSamePixels(string name) => FromPixels(Width, Height, _pixels, name);

    /// <summary>The bytes the pixels take in memory.</summary>
    public long PixelBytes => (long)_pixels.Length * 4;

    public static Texture2D Filled(int width, int height, Color32 color, string name = "")
    {
        var texture = new Texture2D(width, height) { Name = name };
        Array.Fill(texture._pixels, color);
        texture.Apply();
        return texture;
    }

    /// <summary>Replaces size and pixels with decoded PNG/JPEG bytes; false (texture unchanged) when unreadable.</summary>
    public bool LoadImage(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (Decode(data) is not var (width, height, pixels, shared))
        {
            return false;
        }

        Width = width;
        Height = height;
        _pixels = pixels;
        _sharedPixels = shared;
        Apply();
        return true;
    }

    public Color32 GetPixel32(int x, int y) => _pixels[Index(x, y)];

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => Writable()[Index(x, y)] = color;

    public void SetPixel32(int x, int y, Color32 color) => Writable()[Index(x, y)] = color;

    /// <summary>A copy of all pixels, row by row from the bottom.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        CheckCount(pixels.Length);
        pixels.CopyTo(Writable());
    }

    public void SetPixels(ReadOnlySpan<Color> pixels)
    {
        CheckCount(pixels.Length);
        var own = Writable();
        for (var i = 0; i < pixels.Length; i++)
        {
            own[i] = pixels[i];
        }
    }

    /// <summary>Writes a block of pixels at (x, y), rows from the bottom.</summary>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> pixels)
    {
        if (x < 0 || y < 0 || blockWidth < 0 || blockHeight < 0 || x + blockWidth > Width || y + blockHeight > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Block {blockWidth}×{blockHeight} at ({x}, {y}) is outside {Width}×{Height}.");
        }

        if (pixels.Length != blockWidth * blockHeight)
        {
            throw new ArgumentException($"Expected {blockWidth * blockHeight} pixels, got {pixels.Length}.", nameof(pixels));
        }

        var own = Writable();
        for (var row = 0; row < blockHeight; row++)
        {
            pixels.Slice(row * blockWidth, blockWidth).CopyTo(own.AsSpan(((y + row) * Width) + x, blockWidth));
        }
    }

    /// <summary>Changes the size, clearing the pixels to transparent.</summary>
    public void Reinitialize(int width, int height)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
        _sharedPixels = false;
    }

    /// <summary>Makes pixel changes visible to the renderer.</summary>
    public void Apply() => ContentVersion++;

    /// <summary>The pixels as stored, for upload.</summary>
    internal ReadOnlySpan<Color32> Pixels => _pixels;

    /// <summary>Encodes the pixels as PNG.</summary>
    public byte[] EncodeToPng()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var span = bitmap.GetPixelSpan();
        for (var y = 0; y < Height; y++)
        {
            var row = _pixels.AsSpan((Height - 1 - y) * Width, Width);
            System.Runtime.InteropServices.MemoryMarshal.AsBytes(row).CopyTo(span.Slice(y * Width * 4, Width * 4));
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Keeps each decoded image for the next decode of the same bytes, which then shares its pixels instead of
    /// decoding (a texture copies them at its first write, so each still has pixels of its own to change).
    /// Off by default, since a game would keep every image it ever showed; a tool that builds the same scene over and
    /// over in fresh engine states turns it on.
    /// </summary>
    public static bool ReuseDecodedImages { get; set; }

    private static readonly Dictionary<int, List<(byte[] Data, int Width, int Height, Color32[] Pixels)>> DecodedImages = [];

    // Thread-safe: the background decode runs it on worker threads. Shared pixels are a kept image's, not to be written.
    internal static (int Width, int Height, Color32[] Pixels, bool Shared)? Decode(byte[] data)
    {
        if (!ReuseDecodedImages)
        {
            return DecodeBytes(data) is var (w, h, p) ? (w, h, p, false) : null;
        }

        var key = ContentHash(data);
        lock (DecodedImages)
        {
            if (DecodedImages.TryGetValue(key, out var known))
            {
                foreach (var image in known)
                {
                    if (image.Data.AsSpan().SequenceEqual(data))
                    {
                        return (image.Width, image.Height, image.Pixels, true);
                    }
                }
            }
        }

        if (DecodeBytes(data) is not var (width, height, pixels))
        {
            return null;
        }

        lock (DecodedImages)
        {
            if (!DecodedImages.TryGetValue(key, out var list))
            {
                DecodedImages[key] = list = [];
            }

            list.Add(([.. data], width, height, pixels));
        }

        return (width, height, pixels, true);
    }

    private static int ContentHash(byte[] data)
    {
        var hash = new HashCode();
        hash.AddBytes(data);
        return hash.ToHashCode();
    }

    private static (int Width, int Height, Color32[] Pixels)? DecodeBytes(byte[] data)
    {
        if (data.Length == 0)
        {
            return null;
        }

        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData);
        if (codec == null || codec.Info.Width < 1 || codec.Info.Height < 1 || codec.Info.Width > 16384 || codec.Info.Height > 16384)
        {
            return null;
        }

        using var rgba = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var result = codec.GetPixels(rgba.Info, rgba.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            return null;
        }

        var width = rgba.Width;
        var height = rgba.Height;
        var pixels = new Color32[width * height];
        var source = rgba.GetPixelSpan();
        for (var y = 0; y < height; y++)
        {
            // Images are stored top row first; ours keep the bottom row first.
            var row = source.Slice(y * width * 4, width * 4);
            System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(row).CopyTo(pixels.AsSpan((height - 1 - y) * width, width));
        }

        return (width, height, pixels);
    }

    private Color32[] Writable()
    {
        if (_sharedPixels)
        {
            _pixels = (Color32[])_pixels.Clone();
            _sharedPixels = false;
        }

        return _pixels;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}×{Height}.");
        }

        return (y * Width) + x;
    }

    private void CheckCount(int count)
    {
        if (count != _pixels.Length)
        {
            throw new ArgumentException($"Expected {_pixels.Length} pixels for {Width}×{Height}, got {count}.");
        }
    }
}
