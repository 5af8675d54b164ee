namespace Polliva.BundleAnalyzer.Tests.Writing;

/// <summary>Writes an LZ4 block sequence by sequence, exactly as asked (no search for matches), and keeps what it must decode to,
/// worked out one byte at a time so that overlapping matches repeat their pattern.</summary>
internal sealed class Lz4Sequences
{
    private readonly List<byte> block = [];
    private readonly List<byte> decoded = [];

    public byte[] Block => [.. block];

    public byte[] Decoded => [.. decoded];

    /// <summary>Literals, then a match of <paramref name="length"/> bytes (4 or more) starting <paramref name="offset"/> bytes back.
    /// An offset of 0 or one reaching before the start is written as asked and leaves <see cref="Decoded"/> undefined.</summary>
    public Lz4Sequences Match(ReadOnlySpan<byte> literals, int offset, int length)
    {
        var extra = length - 4;
        block.Add((byte)((Math.Min(literals.Length, 15) << 4) | Math.Min(extra, 15)));
        Literals(literals);
        block.Add((byte)offset);
        block.Add((byte)(offset >> 8));
        if (extra >= 15)
        {
            LengthTail(extra - 15);
        }

        for (var i = 0; i < length; i++)
        {
            decoded.Add(offset > 0 && offset <= decoded.Count ? decoded[^offset] : (byte)0);
        }

        return this;
    }

    /// <summary>The closing sequence: literals only.</summary>
    public Lz4Sequences End(ReadOnlySpan<byte> literals)
    {
        block.Add((byte)(Math.Min(literals.Length, 15) << 4));
        Literals(literals);
        return this;
    }

    private void Literals(ReadOnlySpan<byte> literals)
    {
        if (literals.Length >= 15)
        {
            LengthTail(literals.Length - 15);
        }

        block.AddRange(literals);
        decoded.AddRange(literals);
    }

    private void LengthTail(int rest)
    {
        for (; rest >= 255; rest -= 255)
        {
            block.Add(255);
        }

        block.Add((byte)rest);
    }
}
