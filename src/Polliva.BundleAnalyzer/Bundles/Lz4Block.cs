using K4os.Compression.LZ4;

namespace Polliva.BundleAnalyzer;

/// <summary>LZ4 block decoding of exactly the claimed size, refusing claims the data cannot hold.</summary>
public static class Lz4Block
{
    // Each LZ4 input byte expands to at most 255 output bytes (a run-length byte of a match).
    private const long MaxRatio = 255;

    /// <summary>The largest output that <paramref name="compressedSize"/> bytes of LZ4 can decode to.</summary>
    public static long MaxOutput(long compressedSize) => (compressedSize * MaxRatio) + 16;

    public static void CheckClaim(long compressedSize, long uncompressedSize)
    {
        if (uncompressedSize > MaxOutput(compressedSize) || uncompressedSize > Array.MaxLength)
        {
            throw new InvalidDataException($"An LZ4 block of {compressedSize} bytes cannot hold the {uncompressedSize} bytes it claims.");
        }
    }

    public static void Decode(ReadOnlySpan<byte> source, Span<byte> target)
    {
        var decoded = LZ4Codec.Decode(source, target);
        if (decoded != target.Length)
        {
            throw new InvalidDataException($"An LZ4 block decoded to {decoded} bytes instead of {target.Length}.");
        }
    }
}
