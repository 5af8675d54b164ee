using System.Buffers;
using K4os.Compression.LZ4;

namespace Polliva.BundleAnalyzer;

/// <summary>LZ4 block decoding (raw sequences, no frame) of exactly the claimed size, refusing claims the data cannot hold
/// and every sequence that would read or write outside its block.</summary>
public static class Lz4Block
{
    // Each LZ4 input byte expands to at most 255 output bytes (a run-length byte of a match).
    private const long MaxRatio = 255;

    // The literals the format keeps at a block's end, and the room past a block's end for its last match (the format
    // keeps the last 12 bytes clear of matches).
    private const int LastLiterals = 5;
    private const int EndRoom = 64;

    /// <summary>The largest output that <paramref name="compressedSize"/> bytes of LZ4 can decode to.</summary>
    public static long MaxOutput(long compressedSize) => (compressedSize * MaxRatio) + 16;

    public static void CheckClaim(long compressedSize, long uncompressedSize)
    {
        if (uncompressedSize > MaxOutput(compressedSize) || uncompressedSize > Array.MaxLength)
        {
            throw new InvalidDataException($"An LZ4 block of {compressedSize} bytes cannot hold the {uncompressedSize} bytes it claims.");
        }
    }

    /// <summary>Decodes <paramref name="source"/> into all of <paramref name="target"/>; fails unless the block fills it exactly.
    /// Nothing outside <paramref name="target"/> is written, and <paramref name="target"/> needs no clearing.</summary>
    public static void Decode(ReadOnlySpan<byte> source, Span<byte> target)
    {
        // The library keeps the format's rule that a block ends in at least five literals, clear of its last match.
        // Blocks that end in a match or in fewer literals are read too: their last literals are made five with bytes
        // decoded past the claimed size, into room the output has there, and the decoding must stop exactly after them.
        var end = WalkSequences(source);
        var padding = end.Complete && end.LastLiterals < LastLiterals ? LastLiterals - end.LastLiterals : 0;
        var room = ArrayPool<byte>.Shared.Rent(target.Length + EndRoom);
        var padded = padding > 0 ? ArrayPool<byte>.Shared.Rent(source.Length + 1 + LastLiterals) : null;
        try
        {
            if (padded is not null)
            {
                source = Padded(source, end, padding, padded);
            }

            var decoded = LZ4Codec.Decode(source, room.AsSpan(0, target.Length + EndRoom));
            if (decoded < 0)
            {
                throw new InvalidDataException($"An LZ4 block of {source.Length} bytes for {target.Length} is damaged: a sequence reads or writes outside the block.");
            }

            if (decoded - padding != target.Length)
            {
                throw new InvalidDataException($"An LZ4 block decoded to {decoded - padding} bytes instead of the {target.Length} it claims.");
            }

            room.AsSpan(0, target.Length).CopyTo(target);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(room);
            if (padded is not null)
            {
                ArrayPool<byte>.Shared.Return(padded);
            }
        }
    }

    // The block with its last literals made five: a last sequence of literals keeps its own and gets the padding after
    // them (its count is below five, so its token alone holds it); a last match is followed by a sequence of five.
    private static ReadOnlySpan<byte> Padded(ReadOnlySpan<byte> source, BlockEnd end, int padding, byte[] into)
    {
        var kept = end.EndsInMatch ? source.Length : end.LastStart;
        var literals = end.EndsInMatch ? [] : source[(end.LastStart + 1)..];
        source[..kept].CopyTo(into);
        into[kept] = LastLiterals << 4;
        literals.CopyTo(into.AsSpan(kept + 1));
        var written = kept + 1 + literals.Length;
        into.AsSpan(written, padding).Clear();
        return into.AsSpan(0, written + padding);
    }

    // Where the block's last sequence starts and how many literals it has (none when it is a match); Complete is false
    // for a block that is cut short or has a match of offset 0 (which repeats bytes not yet written, and which the
    // library takes: it is refused here), so that nothing is changed for the library to refuse it as it stands.
    private static BlockEnd WalkSequences(ReadOnlySpan<byte> source)
    {
        var ip = 0;
        while (ip < source.Length)
        {
            var start = ip;
            int token = source[ip++];
            var literals = (long)(token >> 4);
            if (literals == 15)
            {
                literals += ReadLength(source, ref ip);
            }

            if (literals > source.Length - ip)
            {
                return default;
            }

            ip += (int)literals;
            if (ip == source.Length)
            {
                return new BlockEnd(true, false, start, (int)literals);
            }

            if (source.Length - ip < 2)
            {
                return default;
            }

            if ((source[ip] | (source[ip + 1] << 8)) == 0)
            {
                throw new InvalidDataException($"An LZ4 block of {source.Length} bytes is damaged: a match has offset 0 at byte {ip}.");
            }

            ip += 2;
            if ((token & 15) == 15)
            {
                ReadLength(source, ref ip);
            }

            if (ip == source.Length)
            {
                return new BlockEnd(true, true, start, 0);
            }
        }

        return default;
    }

    private static long ReadLength(ReadOnlySpan<byte> source, ref int ip)
    {
        long length = 0;
        int b;
        do
        {
            if (ip >= source.Length)
            {
                return length;
            }

            b = source[ip++];
            length += b;
        }
        while (b == 255);
        return length;
    }

    private readonly record struct BlockEnd(bool Complete, bool EndsInMatch, int LastStart, int LastLiterals);
}
