using System.Runtime.InteropServices;

namespace Polliva.Engine;

/// <summary>
/// Decodes a PNG or JPEG with the Skia library's own codec calls rather than through its .NET wrapper: the wrapper's
/// first use makes the library's default font manager, which opens every font under the system's font folder (tens of
/// milliseconds of a core at each start, on every thread's cores), and a decode needs no font. Same library, same
/// codec and the same request as the wrapper's <c>SKCodec.GetPixels</c> with its default options, so the same pixels.
/// Thread-safe.
/// </summary>
internal static unsafe partial class SkiaCodec
{
    private const string Library = "libSkiaSharp";

    /// <summary>The largest side decoded; a larger image is refused as unreadable.</summary>
    internal const int MostPixelsASide = 16384;

    // The library's sk_colortype_t, sk_alphatype_t, sk_codec_zero_initialized_t and sk_codec_result_t values.
    private const int Rgba8888 = 4;
    private const int Unpremultiplied = 3;
    private const int NotZeroInitialized = 1;
    private const int Success = 0;
    private const int IncompleteInput = 1;

    /// <summary>
    /// The image's pixels, RGBA with unpremultiplied alpha, top row first; null when <paramref name="data"/> is not an
    /// image the codec reads (or has no pixels, or a side over <see cref="MostPixelsASide"/>). A truncated image gives
    /// what was decoded, the rest as the codec fills it.
    /// </summary>
    public static DecodedImage? Decode(ReadOnlySpan<byte> data)
    {
        if (data.IsEmpty)
        {
            return null;
        }

        nint skData;
        fixed (byte* bytes = data)
        {
            skData = DataWithCopy(bytes, (nuint)data.Length);
        }

        if (skData == 0)
        {
            return null;
        }

        try
        {
            var codec = CodecFromData(skData);
            if (codec == 0)
            {
                return null;
            }

            try
            {
                ImageInfo encoded;
                CodecInfo(codec, &encoded);
                if (encoded.Width < 1 || encoded.Height < 1 || encoded.Width > MostPixelsASide || encoded.Height > MostPixelsASide)
                {
                    return null;
                }

                var wanted = new ImageInfo { Width = encoded.Width, Height = encoded.Height, ColorType = Rgba8888, AlphaType = Unpremultiplied };
                var options = new CodecOptions { ZeroInitialized = NotZeroInitialized, FrameIndex = 0, PriorFrame = -1 };
                var image = new DecodedImage(encoded.Width, encoded.Height);
                var result = CodecPixels(codec, &wanted, image.Address, (nuint)(encoded.Width * 4), &options);
                if (result is not (Success or IncompleteInput))
                {
                    image.Dispose();
                    return null;
                }

                return image;
            }
            finally
            {
                CodecDestroy(codec);
            }
        }
        finally
        {
            DataUnref(skData);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ImageInfo
    {
        public nint ColorSpace;
        public int Width;
        public int Height;
        public int ColorType;
        public int AlphaType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CodecOptions
    {
        public int ZeroInitialized;
        public nint Subset;
        public int FrameIndex;
        public int PriorFrame;
    }

    [LibraryImport(Library, EntryPoint = "sk_data_new_with_copy")]
    private static partial nint DataWithCopy(byte* bytes, nuint length);

    [LibraryImport(Library, EntryPoint = "sk_data_unref")]
    private static partial void DataUnref(nint data);

    [LibraryImport(Library, EntryPoint = "sk_codec_new_from_data")]
    private static partial nint CodecFromData(nint data);

    [LibraryImport(Library, EntryPoint = "sk_codec_get_info")]
    private static partial void CodecInfo(nint codec, ImageInfo* info);

    [LibraryImport(Library, EntryPoint = "sk_codec_get_pixels")]
    private static partial int CodecPixels(nint codec, ImageInfo* info, void* pixels, nuint rowBytes, CodecOptions* options);

    [LibraryImport(Library, EntryPoint = "sk_codec_destroy")]
    private static partial void CodecDestroy(nint codec);
}

/// <summary>Pixels <see cref="SkiaCodec"/> decoded, held outside the managed heap until disposed (always, by its one user).</summary>
internal sealed unsafe class DecodedImage : IDisposable
{
    private byte* _pixels;

    internal DecodedImage(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = (byte*)NativeMemory.AllocZeroed((nuint)width * (nuint)height * 4);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels != null ? new ReadOnlySpan<byte>(_pixels, Width * Height * 4) : throw new ObjectDisposedException(nameof(DecodedImage));

    internal byte* Address => _pixels;

    public void Dispose()
    {
        if (_pixels != null)
        {
            NativeMemory.Free(_pixels);
            _pixels = null;
        }
    }
}
