using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Polliva.BundleAnalyzer;

/// <summary>LZ4 block decoding (raw sequences, no frame) of exactly the claimed size, refusing claims the data cannot hold
/// and every sequence that would read or write outside its block.</summary>
public static class Lz4Block
{
    // Each LZ4 input byte expands to at most 255 output bytes (a run-length byte of a match).
    private const long MaxRatio = 255;
    private const int MinMatch = 4;

    // The width of the copies used away from the block's ends.
    private const int Wide = 16;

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
    /// Bytes are written strictly in order and the result is checked to reach the end, so <paramref name="target"/> needs no clearing.</summary>
    public static void Decode(ReadOnlySpan<byte> source, Span<byte> target)
    {
        var ip = 0;
        var op = 0;
        while (ip < source.Length)
        {
            int token = source[ip++];
            var literals = token >> 4;
            var length = token & 15;
            if (literals < 15 && length < 15 && source.Length - ip >= 2 * Wide && target.Length - op >= 3 * Wide)
            {
                // A short sequence far from both ends, the usual case: its literals and match take one or two wide copies each,
                // and it cannot be the last sequence, so an offset follows its literals.
                Vector128.Create(source.Slice(ip, Wide)).CopyTo(target.Slice(op, Wide));
                ip += literals;
                op += literals;
                var near = source[ip] | (source[ip + 1] << 8);
                ip += 2;
                CheckOffset(near, op, source.Length, target.Length);
                length += MinMatch;
                if (near >= Wide)
                {
                    CopyWide(target, op, near, length);
                }
                else
                {
                    CopyMatch(target, op, near, length);
                }

                op += length;
                continue;
            }

            if (literals < 15 && source.Length - ip >= Wide && target.Length - op >= Wide)
            {
                // Short literals away from both ends: one wide copy; what it writes past them the next sequence overwrites.
                Vector128.Create(source.Slice(ip, Wide)).CopyTo(target.Slice(op, Wide));
            }
            else
            {
                if (literals == 15)
                {
                    literals += ReadLength(source, ref ip, target.Length);
                }

                if (literals > source.Length - ip || literals > target.Length - op)
                {
                    throw Damaged(source.Length, target.Length, "literal bytes run past the block", literals);
                }

                source.Slice(ip, literals).CopyTo(target.Slice(op, literals));
            }

            ip += literals;
            op += literals;
            if (ip == source.Length)
            {
                break;
            }

            if (source.Length - ip < 2)
            {
                throw Damaged(source.Length, target.Length, "a match offset is cut off at byte", ip);
            }

            var offset = source[ip] | (source[ip + 1] << 8);
            ip += 2;
            CheckOffset(offset, op, source.Length, target.Length);

            if (length == 15)
            {
                length += ReadLength(source, ref ip, target.Length);
            }

            length += MinMatch;
            if (length > target.Length - op)
            {
                throw Damaged(source.Length, target.Length, "match bytes run past the block", length);
            }

            CopyShortOrAnyMatch(target, op, offset, length);
            op += length;
        }

        if (op != target.Length)
        {
            throw new InvalidDataException($"An LZ4 block decoded to {op} bytes instead of the {target.Length} it claims.");
        }
    }

    // A length over 15 goes on in bytes of 255 until a smaller one; no length can be longer than the whole output.
    private static int ReadLength(ReadOnlySpan<byte> source, ref int ip, int limit)
    {
        var length = 0;
        int b;
        do
        {
            if (ip >= source.Length)
            {
                throw Damaged(source.Length, limit, "the block ends inside a length at byte", ip);
            }

            b = source[ip++];
            length += b;
            if (length > limit)
            {
                throw Damaged(source.Length, limit, "a length runs past the block at byte", ip);
            }
        }
        while (b == 255);
        return length;
    }

    // Offset 0 is no match at all, and a match may not reach before the block's first byte.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void CheckOffset(int offset, int op, int sourceLength, int targetLength)
    {
        if (offset == 0 || offset > op)
        {
            throw Damaged(sourceLength, targetLength, "a match reaches before the block's start or has offset 0 at output byte", op);
        }
    }

    private static void CopyShortOrAnyMatch(Span<byte> target, int op, int offset, int length)
    {
        if (offset >= Wide && length <= 2 * Wide && target.Length - op >= 2 * Wide)
        {
            CopyWide(target, op, offset, length);
        }
        else
        {
            CopyMatch(target, op, offset, length);
        }
    }

    // A match of up to two copy widths, at least one width back and with two widths of room: two wide copies, the second
    // reading only what lies before the first one's end.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void CopyWide(Span<byte> target, int op, int offset, int length)
    {
        var from = op - offset;
        Vector128.Create(target.Slice(from, Wide)).CopyTo(target.Slice(op, Wide));
        if (length > Wide)
        {
            Vector128.Create(target.Slice(from + Wide, Wide)).CopyTo(target.Slice(op + Wide, Wide));
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void CopyMatch(Span<byte> target, int op, int offset, int length)
    {
        var from = op - offset;
        if (offset >= Wide && target.Length - op - length >= Wide)
        {
            if (length > 4 * Wide && offset >= length)
            {
                target.Slice(from, length).CopyTo(target.Slice(op, length));
                return;
            }

            // Each wide step reads only bytes at least one step behind what it writes, so they are final; the last step may write
            // past the match, into bytes the next sequence overwrites.
            for (var done = 0; done < length; done += Wide)
            {
                Vector128.Create(target.Slice(from + done, Wide)).CopyTo(target.Slice(op + done, Wide));
            }

            return;
        }

        if (offset == 1)
        {
            target.Slice(op, length).Fill(target[from]);
            return;
        }

        if (length <= 2 * Wide)
        {
            // Short and overlapping, or at the end: byte by byte, so a pattern shorter than the match repeats.
            for (var i = 0; i < length; i++)
            {
                target[op + i] = target[from + i];
            }

            return;
        }

        // Long and overlapping: the match repeats its first offset bytes. Copy them once, then double what is done each step,
        // always from the match's start, so that no copy reads bytes it is itself writing.
        var destination = target.Slice(op, length);
        if (offset >= length)
        {
            target.Slice(from, length).CopyTo(destination);
            return;
        }

        target.Slice(from, offset).CopyTo(destination);
        var copied = offset;
        while (copied < length)
        {
            var chunk = Math.Min(copied, length - copied);
            destination[..chunk].CopyTo(destination[copied..]);
            copied += chunk;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    // The message is built here, not at the throw sites, to keep the decoding loop small.
    private static InvalidDataException Damaged(int sourceLength, int targetLength, string what, int value) =>
        new($"An LZ4 block of {sourceLength} bytes for {targetLength} is damaged: {what} {value}.");
}
