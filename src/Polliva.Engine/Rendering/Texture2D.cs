using SkiaSharp;

namespace Polliva.Engine;

/// <summary>
/// A texture with pixels in memory (row 0 at the bottom): decoded from PNG/JPEG or generated, then <see cref="Apply()"/>'d.
/// One that is not <see cref="IsReadable"/> gives its pixels up once the renderer has uploaded them.
/// </summary>
public sealed class Texture2D : Texture
{
    private static Texture2D? _white;

    // Null once an unreadable texture's upload let them go; an unreadable decode, or a readable one asked to keep off
    // the managed heap, holds them natively instead.
    private Color32[]? _pixels;
    private NativePixels? _native;

    // The pixels are a reused decode's, shared with other textures of the same image: copied before the first write.
    private bool _sharedPixels;

    public Texture2D(int width, int height)
        : base(width, height)
    {
        _pixels = new Color32[width * height];
    }

    private Texture2D(int width, int height, Color32[]? pixels, bool shared)
        : base(width, height)
    {
        _pixels = pixels;
        _sharedPixels = shared;
    }

    /// <summary>
    /// Whether the pixels stay in memory after the upload, for <see cref="GetPixel"/>, <see cref="SetPixel"/> and the
    /// like. An unreadable texture's pixels go once uploaded, and reading or writing them throws.
    /// </summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>A shared 4×4 opaque white texture, for materials that draw colour only.</summary>
    public static Texture2D WhiteTexture => _white ??= Filled(4, 4, new Color32(255, 255, 255, 255), "white");

    /// <summary>Decodes PNG or JPEG bytes; an unreadable texture's pixels are decoded outside the managed heap.</summary>
    public static Texture2D FromImage(byte[] data, string name = "", bool readable = true, bool outsideManagedHeap = false)
    {
        ArgumentNullException.ThrowIfNull(data);
        if ((!readable || outsideManagedHeap) && !ReuseDecodedImages)
        {
            var (w, h, native) = DecodeNative(data) ?? throw NotAnImage(name);
            return FromNativePixels(w, h, native, name, readable);
        }

        var (width, height, pixels, shared) = Decode(data) ?? throw NotAnImage(name);
        var texture = FromPixels(width, height, pixels, name, shared);
        texture.IsReadable = readable;
        return texture;
    }

    /// <summary>
    /// Decodes the PNG or JPEG at a resource path (see <see cref="Resources"/>), or takes its pixels from the start's
    /// worker (see <see cref="TexturePrefetch"/>). Load it <paramref name="readable"/> only when its pixels are read;
    /// a readable one <paramref name="outsideManagedHeap"/> keeps them in native memory until destroyed.
    /// </summary>
    public static Texture2D FromResource(string path, bool readable = true, bool outsideManagedHeap = false)
    {
        if (TakePrefetched(path) is { } prefetched)
        {
            prefetched.IsReadable = readable;
            return prefetched;
        }

        return FromImage(Resources.LoadBytes(path), path, readable, outsideManagedHeap);
    }

    /// <summary>The texture of an image the start's worker decoded ahead (see <see cref="TexturePrefetch"/>); null when it has none for the path.</summary>
    public static Texture2D? TakePrefetched(string path) =>
        TexturePrefetch.Take(path) is var (width, height, pixels, shared) ? FromPixels(width, height, pixels, path, shared) : null;

    /// <summary>
    /// Starts decoding the PNG or JPEG at a resource path on a worker thread (see <see cref="TextureDecode"/>); a
    /// readable texture <paramref name="outsideManagedHeap"/> keeps its pixels in native memory, read and written as
    /// a managed one's are, and gives them back when destroyed.
    /// </summary>
    public static TextureDecode DecodeResourceInBackground(string path, bool readable = true, bool outsideManagedHeap = false) =>
        TextureDecode.StartFromResource(path, readable, outsideManagedHeap);

    /// <summary>A texture over decoded pixels, which it keeps (not copied); shared ones are copied at its first write.</summary>
    internal static Texture2D FromPixels(int width, int height, Color32[] pixels, string name, bool shared = false)
    {
        // The decoded pixels become the texture's; no blank buffer is made first.
        var texture = new Texture2D(width, height, pixels, shared) { Name = name };
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A texture over natively decoded pixels, which it owns: an unreadable one frees them once uploaded, a readable
    /// one keeps them until destroyed.
    /// </summary>
    internal static Texture2D FromNativePixels(int width, int height, NativePixels pixels, string name, bool readable = false)
    {
        var texture = new Texture2D(width, height, null, shared: false) { Name = name, _native = pixels, IsReadable = readable };
        texture.ContentVersion++;
        return texture;
    }

    /// <summary>
    /// A new texture over this one's pixels, shared and not copied, even once this one is destroyed: an image kept in
    /// memory after its texture was given back is shown again without decoding it anew. Either copies them at its
    /// first write.
    /// </summary>
    public Texture2D WithSamePixels(string name)
    {
        Readable();
        _sharedPixels = true;
        if (_native is { } native)
        {
            var texture = new Texture2D(Width, Height, null, shared: true) { Name = name, _native = native.Share() };
            texture.ContentVersion++;
            return texture;
        }

        return FromPixels(Width, Height, _pixels!, name, shared: true);
    }

    /// <summary>The bytes the pixels take in memory.</summary>
    public long PixelBytes => (long)Readable().Length * 4;

    /// <summary>Whether the pixels are held in native memory, not on the managed heap.</summary>
    public bool PixelsOutsideManagedHeap => _native is not null;

    public static Texture2D Filled(int width, int height, Color32 color, string name = "")
    {
        var texture = new Texture2D(width, height) { Name = name };
        texture.Readable().Fill(color);
        texture.Apply();
        return texture;
    }

    /// <summary>Replaces size and pixels with decoded PNG/JPEG bytes; false (texture unchanged) when unreadable.</summary>
    public bool LoadImage(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Readable();
        if (Decode(data) is not var (width, height, pixels, shared))
        {
            return false;
        }

        Width = width;
        Height = height;
        ReleaseNative();
        _pixels = pixels;
        _sharedPixels = shared;
        Apply();
        return true;
    }

    public Color32 GetPixel32(int x, int y) => Readable()[Index(x, y)];

    public Color GetPixel(int x, int y) => Readable()[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => Writable()[Index(x, y)] = color;

    public void SetPixel32(int x, int y, Color32 color) => Writable()[Index(x, y)] = color;

    /// <summary>A copy of all pixels, row by row from the bottom.</summary>
    public Color32[] GetPixels32() => Readable().ToArray();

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
            pixels.Slice(row * blockWidth, blockWidth).CopyTo(own.Slice(((y + row) * Width) + x, blockWidth));
        }
    }

    /// <summary>Changes the size, clearing the pixels to transparent.</summary>
    public void Reinitialize(int width, int height)
    {
        CheckSize(width, height);
        Readable();
        Width = width;
        Height = height;
        ReleaseNative();
        _pixels = new Color32[width * height];
        _sharedPixels = false;
    }

    /// <summary>Makes pixel changes visible to the renderer.</summary>
    public void Apply()
    {
        Readable();
        ContentVersion++;
    }

    /// <summary>Makes pixel changes visible to the renderer; with <paramref name="makeNoLongerReadable"/>, the pixels go once uploaded.</summary>
    public void Apply(bool makeNoLongerReadable)
    {
        Apply();
        IsReadable &= !makeNoLongerReadable;
    }

    /// <summary>The pixels as stored, for upload.</summary>
    internal ReadOnlySpan<Color32> Pixels => _native is { } native ? native.Span
        : _pixels ?? throw new InvalidOperationException($"Texture '{Name}' let its pixels go after its upload and cannot be uploaded again; load it readable to upload it more than once.");

    /// <summary>Whether the pixels are still in memory (an unreadable texture's go at its upload).</summary>
    public bool HasPixels => _pixels is not null || _native is not null;

    /// <summary>After the renderer's upload: an unreadable texture lets its pixels go, the GPU holding the only copy.</summary>
    internal void PixelsUploaded()
    {
        if (!IsReadable)
        {
            FreePixels();
        }
    }

    // Managed pixels outlive the texture on purpose (see WithSamePixels); native ones are freed with the last texture
    // that shares them.
    public override void Destroy()
    {
        ReleaseNative();
        base.Destroy();
    }

    /// <summary>Encodes the pixels as PNG.</summary>
    public byte[] EncodeToPng()
    {
        var pixels = Readable();
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var span = bitmap.GetPixelSpan();
        for (var y = 0; y < Height; y++)
        {
            var row = pixels.Slice((Height - 1 - y) * Width, Width);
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

    /// <summary>
    /// Makes the image library's wrapper ready for the first encode, which would otherwise make its font manager (every
    /// font the system has opened) in that frame; for a worker, once the start's frames are past. Decodes need neither.
    /// </summary>
    // Not inlined: a caller compiled with it would load the wrapper then, the start's first frame not yet drawn.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public static void PrepareEncoding() => _ = SKFontManager.Default;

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
        using var rgba = SkiaCodec.Decode(data);
        if (rgba is null)
        {
            return null;
        }

        var pixels = new Color32[rgba.Width * rgba.Height];
        CopyBottomRowFirst(rgba, pixels);
        return (rgba.Width, rgba.Height, pixels);
    }

    // Thread-safe, as Decode: for unreadable textures, whose pixels are let go at their upload.
    internal static (int Width, int Height, NativePixels Pixels)? DecodeNative(byte[] data)
    {
        using var rgba = SkiaCodec.Decode(data);
        if (rgba is null)
        {
            return null;
        }

        var pixels = new NativePixels(rgba.Width * rgba.Height);
        CopyBottomRowFirst(rgba, pixels.Span);
        return (rgba.Width, rgba.Height, pixels);
    }

    private static void CopyBottomRowFirst(DecodedImage rgba, Span<Color32> pixels)
    {
        var width = rgba.Width;
        var height = rgba.Height;
        var source = rgba.Pixels;
        for (var y = 0; y < height; y++)
        {
            // Images are stored top row first; ours keep the bottom row first.
            var row = source.Slice(y * width * 4, width * 4);
            System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(row).CopyTo(pixels.Slice((height - 1 - y) * width, width));
        }
    }

    private static InvalidDataException NotAnImage(string name) => new($"Image '{name}' is not a readable PNG or JPEG.");

    // Fails loudly: blank pixels in place of a released texture's would pass for a real image.
    private Span<Color32> Readable() => !IsReadable ? throw NotReadable()
        : _native is { } native ? native.Span
        : _pixels ?? throw NotReadable();

    private InvalidOperationException NotReadable() =>
        new($"Texture '{Name}' is not readable: its pixels are let go once uploaded. Load it readable to read or write them.");

    private void FreePixels()
    {
        ReleaseNative();
        _pixels = null;
        _sharedPixels = false;
    }

    private void ReleaseNative()
    {
        _native?.Dispose();
        _native = null;
    }

    private Span<Color32> Writable()
    {
        var pixels = Readable();
        if (_sharedPixels)
        {
            if (_native is { } native)
            {
                var own = new NativePixels(native.Length);
                pixels.CopyTo(own.Span);
                native.Dispose();
                _native = own;
            }
            else
            {
                _pixels = pixels.ToArray();
            }

            _sharedPixels = false;
            return Readable();
        }

        return pixels;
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
        if (count != Width * Height)
        {
            throw new ArgumentException($"Expected {Width * Height} pixels for {Width}×{Height}, got {count}.");
        }
    }
}
