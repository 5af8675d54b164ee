/*
 * Tests the LZ4 block decoder on its own and through BundleFile. Many inputs come from
 * Lz4Sequences, which takes literals, match offsets and match lengths and yields both the block
 * and the bytes it stands for; others come from the K4os encoder or are raw bytes. Good blocks go
 * through DecodeFenced and damaged or mis-sized ones through AssertRefused, which both put fence
 * bytes behind the output to catch writes past the claimed size. The bundle tests mix such blocks
 * with stored and LZMA ones and open them in both stream modes.
 */
using K4os.Compression.LZ4;
using Polliva.BundleAnalyzer.Tests.Writing;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>LZ4 blocks written sequence by sequence: short and overlapping match offsets, length encodings, the block's last bytes,
/// and cut, damaged or mis-sized blocks, alone and inside bundles read in place and through a buffer.</summary>
public sealed class Lz4BlockTests
{
    // Forty distinct bytes, so that a match copied from the wrong place shows.
    private static readonly byte[] Prefix = Enumerable.Range(0, 40).Select(i => (byte)((i * 37) + 11)).ToArray();
    private static readonly byte[] Tail = "twelve bytes"u8.ToArray();

    // Enough bytes after a match for a decoder to take its wide copies.
    private static readonly byte[] LongTail = Enumerable.Range(0, 40).Select(i => (byte)(200 - i)).ToArray();

    /// <summary>
    /// Fills the buffers before decoding; any other value found behind the claimed size means the
    /// decoder wrote there.
    /// </summary>
    private const byte Fence = 0xEE;

    /// <summary>Decodes into the front of a larger buffer and checks that nothing after the claimed size was written.</summary>
    private static byte[] DecodeFenced(ReadOnlySpan<byte> block, int size)
    {
        // The 64 spare bytes give an overrun somewhere to land inside the array, where it can be
        // seen; the span handed to the decoder covers size bytes only.
        var buffer = Enumerable.Repeat(Fence, size + 64).ToArray();
        Lz4Block.Decode(block, buffer.AsSpan(0, size));
        Assert.All(buffer[size..], b => Assert.Equal(Fence, b));
        return buffer[..size];
    }

    /// <summary>
    /// The exception has to be exactly InvalidDataException, so an index error escaping from the
    /// decoder fails the test. The bytes within size may hold partial output and are not checked,
    /// but the fence must be whole even after a failure.
    /// </summary>
    private static void AssertRefused(byte[] block, int size)
    {
        var buffer = Enumerable.Repeat(Fence, size + 64).ToArray();
        var error = Record.Exception(() => Lz4Block.Decode(block, buffer.AsSpan(0, size)));
        Assert.IsType<InvalidDataException>(error);
        Assert.All(buffer[size..], b => Assert.Equal(Fence, b));
    }

    /// <summary>
    /// A MemoryStream gives out its array only when it was made publicly visible. With inPlace
    /// false the reader cannot get at the array and has to go through a buffer.
    /// </summary>
    private static BundleFile Open(byte[] bytes, bool inPlace) =>
        new(new EndianBinaryReader(new MemoryStream(bytes, 0, bytes.Length, writable: false, publiclyVisible: inPlace)), Path.Combine(Path.GetTempPath(), "polliva-lz4-tests-unused"));

    [Theory]
    [InlineData(1, 4)]
    [InlineData(1, 40)]
    [InlineData(2, 5)]
    [InlineData(2, 33)]
    [InlineData(3, 19)]
    [InlineData(3, 300)]
    [InlineData(7, 8)]
    [InlineData(7, 64)]
    [InlineData(8, 8)]
    [InlineData(8, 9)]
    [InlineData(8, 280)]
    [InlineData(15, 31)]
    [InlineData(16, 16)]
    [InlineData(16, 50)]
    [InlineData(40, 4)]
    [InlineData(40, 40)]
    [InlineData(40, 41)]
    public void AMatchRepeatsWhatLiesItsOffsetBack(int offset, int length)
    {
        foreach (var tail in new[] { Tail, LongTail })
        {
            // The second match takes no literals, so the decoder has to go from one match straight
            // to the next.
            var sequences = new Lz4Sequences().Match(Prefix, offset, length).Match([], 29, 4).End(tail);

            var decoded = DecodeFenced(sequences.Block, sequences.Decoded.Length);

            Assert.Equal(sequences.Decoded, decoded);
            Assert.Equal(Prefix[^offset], decoded[Prefix.Length]);
            // The last copied byte, with the match seen as a repeating pattern of offset bytes.
            // For offset 3 and length 19, (19 - 1) % 3 is 0, so it equals Prefix[37], the same
            // byte the match began with.
            Assert.Equal(Prefix[Prefix.Length - offset + ((length - 1) % offset)], decoded[Prefix.Length + length - 1]);
            Assert.Equal(tail, decoded[^tail.Length..]);
        }
    }

    [Fact]
    public void MatchesOfShortOffsetsFollowOneAnotherWithoutLiterals()
    {
        // A match without literals reads bytes that the matches before it have just written, so
        // one wrong copy would spread into what follows.
        var sequences = new Lz4Sequences().Match(Prefix, 1, 6).Match([], 2, 7).Match([], 3, 18).Match([], 7, 22).Match([], 8, 4).Match([], 5, 23)
            .Match(Tail[..3], 16, 17).Match([], 17, 33).Match(Tail, 40, 90).End(LongTail);

        Assert.Equal(sequences.Decoded, DecodeFenced(sequences.Block, sequences.Decoded.Length));
    }

    /// <summary>
    /// A literal run of 15 or more puts 15 in the token and the rest in extra bytes, where 255
    /// means that another byte follows. The runs here are longer than the parameter: 40 more before
    /// the match and 12 more at the end. For 270 they are 310, written as 15 + 255 + 40, and 282,
    /// written as 15 + 255 + 12.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(269)]
    [InlineData(270)]
    [InlineData(271)]
    [InlineData(70_000)]
    public void LiteralRunsOfEveryLengthEncodingCopyWhole(int length)
    {
        var literals = Enumerable.Range(0, length).Select(i => (byte)(i * 13)).ToArray();
        var sequences = new Lz4Sequences().Match([.. Prefix, .. literals], 16, 4).End([.. literals, .. Tail]);

        Assert.Equal(sequences.Decoded, DecodeFenced(sequences.Block, sequences.Decoded.Length));
    }

    /// <summary>
    /// The token holds the match length less 4, up to 14, so 18 is the longest length without extra
    /// bytes. 19 needs one extra byte of 0, 273 one of 254, and 274 two, 255 and 0.
    /// </summary>
    [Theory]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(273)]
    [InlineData(274)]
    [InlineData(65_536)]
    public void MatchLengthsAcrossTheirExtraBytesRepeatInFull(int length)
    {
        var sequences = new Lz4Sequences().Match(Prefix, 3, length).End(Tail);

        Assert.Equal(sequences.Decoded, DecodeFenced(sequences.Block, sequences.Decoded.Length));
    }

    public static TheoryData<string, byte[]> Samples()
    {
        // The fixed seed gives the same words and noise on each run, so a failing sample can be
        // repeated.
        var random = new Random(61);
        var words = Enumerable.Range(0, 50).Select(_ => Enumerable.Range(0, random.Next(2, 10)).Select(_ => (byte)random.Next(97, 123)).ToArray()).ToArray();
        var prose = new List<byte>();
        while (prose.Count < 200_000)
        {
            prose.AddRange(words[random.Next(words.Length)]);
            prose.Add((byte)(random.Next(5) == 0 ? random.Next(256) : ' '));
        }

        var noise = new byte[70_000];
        random.NextBytes(noise);
        // The short periods grow from 2 to 11 bytes, one step for each 10,000 bytes. In the last
        // sample the even bytes change once in 1,024 positions while the odd ones stay random.
        return new()
        {
            { "nothing", [] },
            { "one byte", [7] },
            { "thirteen bytes", "thirteen byte"u8.ToArray() },
            { "a long run", [.. Enumerable.Repeat((byte)9, 100_000), 1, 2, 3, 4, 5] },
            { "short periods", Enumerable.Range(0, 100_000).Select(i => (byte)(i % (2 + (i / 10_000)))).ToArray() },
            { "words", [.. prose] },
            { "noise", noise },
            { "noise with every other byte slow", noise.Select((b, i) => i % 2 == 0 ? (byte)(i >> 10) : b).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void WhatTheLibraryEncodesDecodesToItself(string sample, byte[] data)
    {
        foreach (var level in new[] { LZ4Level.L00_FAST, LZ4Level.L09_HC, LZ4Level.L12_MAX })
        {
            // Data that does not compress grows when encoded, so the buffer has the codec's upper
            // bound. The decoder then gets only the length really written, because the end of its
            // span is the end of the block.
            var encoded = new byte[LZ4Codec.MaximumOutputSize(data.Length)];
            var length = LZ4Codec.Encode(data, encoded, level);

            Assert.True(data.AsSpan().SequenceEqual(DecodeFenced(encoded.AsSpan(0, length), data.Length)), $"{sample} at {level}");
        }
    }

    [Fact]
    public void ShortSequencesCloseToTheEndDecodeWhateverRoomIsLeft()
    {
        // Around where a decoder stops taking wide copies: every tail length from none to past two copy widths.
        foreach (var offset in new[] { 3, 16, 20 })
        {
            foreach (var length in new[] { 4, 16, 17, 18 })
            {
                for (var tail = 0; tail <= 40; tail++)
                {
                    // In the second sequence the 14 literals and the match lengths up to 18 fit in
                    // the token without extra bytes. With a tail of 0 nothing follows the match,
                    // so there is no room at all for a copy that runs over.
                    var sequences = new Lz4Sequences().Match(Prefix, 20, 10).Match(Prefix[..14], offset, length).End(LongTail[..tail]);

                    Assert.Equal(sequences.Decoded, DecodeFenced(sequences.Block, sequences.Decoded.Length));
                }
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void RandomSequencesOfEveryShapeDecodeAsWritten(int seed)
    {
        // Mostly short sequences with offsets around the decoder's copy widths, now and then a long or far one.
        var random = new Random(seed);
        // The prefix and a match of at least 4 bytes leave 44 or more bytes written, so the
        // offsets chosen below always have something to reach back to.
        var sequences = new Lz4Sequences().Match(Prefix, 1 + random.Next(Prefix.Length), 4 + random.Next(30));
        var made = 0;
        for (var i = 0; i < 400; i++)
        {
            var literals = new byte[random.Next(8) == 0 ? random.Next(300) : random.Next(16)];
            random.NextBytes(literals);
            // The literals count as well, because they are written before the match and it may
            // copy from them. This is the furthest the offset may reach.
            made = sequences.Decoded.Length + literals.Length;
            // The four cases give offsets of 1 to 16, 15 to 18, anything up to the two-byte limit
            // of 65,535, and 16 to 64. The last two stop at the bytes already made: with 50 made,
            // the last one gives 16 to 50.
            var offset = random.Next(4) switch
            {
                0 => 1 + random.Next(16),
                1 => 15 + random.Next(4),
                2 => 1 + random.Next(Math.Min(made, 65_535)),
                _ => 16 + random.Next(Math.Min(made, 64) - 15),
            };
            var length = random.Next(6) == 0 ? 4 + random.Next(600) : 4 + random.Next(30);
            sequences.Match(literals, Math.Min(offset, made), length);
        }

        var tail = new byte[random.Next(40)];
        random.NextBytes(tail);
        sequences.End(tail);

        Assert.Equal(sequences.Decoded, DecodeFenced(sequences.Block, sequences.Decoded.Length));
    }

    [Fact]
    public void AMatchMayEndFiveBytesBeforeTheBlocksEnd()
    {
        // The LZ4 format has encoders keep at least the last five bytes literal, so this is the
        // closest to the end that an ordinary match comes.
        var sequences = new Lz4Sequences().Match(Prefix, 7, 30).End("last5"u8);

        var decoded = DecodeFenced(sequences.Block, sequences.Decoded.Length);

        Assert.Equal(sequences.Decoded, decoded);
        Assert.Equal("last5"u8.ToArray(), decoded[^5..]);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, 4)]
    [InlineData(7, 0)]
    [InlineData(40, 0)]
    public void AMatchMayRunToTheBlocksLastByteWithoutWritingPastIt(int offset, int literalsAfter)
    {
        // Encoders keep the last five bytes literal; a decoder copying matches in wide steps would run past a match that ends there.
        var sequences = new Lz4Sequences().Match(Prefix, offset, 30);
        // With 0 the block stops right behind the match, with no literals to close it, and the
        // decoder has to accept that as a proper end.
        if (literalsAfter > 0)
        {
            sequences.End(Tail[..literalsAfter]);
        }

        var decoded = DecodeFenced(sequences.Block, sequences.Decoded.Length);

        Assert.Equal(sequences.Decoded, decoded);
    }

    /// <summary>
    /// The whole block is 58 bytes. Cuts of 1 and 3 end inside the last literals, 12 right after
    /// the last token with all its literals gone, and 20 and 45 inside the first literals.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(20)]
    [InlineData(45)]
    public void ABlockCutShortIsRefusedAlthoughItsRestFollowsInMemory(int cut)
    {
        var block = new Lz4Sequences().Match(Prefix, 3, 50).End(Tail).Block;
        // The claimed size stays that of the whole block, 102 bytes, so the output has room for
        // everything and the missing input alone has to cause the refusal.
        var size = Prefix.Length + 50 + Tail.Length;

        // The cut-off bytes still follow the span in the same array: a decoder reading past its input would succeed.
        var error = Record.Exception(() => Lz4Block.Decode(block.AsSpan(0, block.Length - cut), new byte[size]));

        Assert.IsType<InvalidDataException>(error);
    }

    /// <summary>
    /// The sizes are set by hand, as in 40 + 8 + 12 = 60, so that the named damage is what stops
    /// the decoder. An offset of 41 reaches one byte before the 40 written so far. The token 0x14
    /// promises one literal and then a two-byte offset, of which one byte is there. The length 15 +
    /// 765 + 10 asks for 790 literals where 40 follow.
    /// </summary>
    public static TheoryData<string, byte[], int> Damaged() => new()
    {
        { "a match offset of 0", new Lz4Sequences().Match(Prefix, 0, 8).End(Tail).Block, 60 },
        { "a match reaching before the block's start", new Lz4Sequences().Match(Prefix, 41, 8).End(Tail).Block, 60 },
        { "a literal length longer than the block", [0xF0, 255, 255, 255, 10, .. Prefix], 15 + 765 + 10 },
        { "a block holding only a token", [0x44], 8 },
        { "a block ending inside a literal length", [0xF0, 255], 300 },
        { "a literal length beyond the claimed size", [0xF0, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 0], 300 },
        { "a match offset cut off", [0x14, 1, 2], 8 },
        { "a block ending inside a match length", [0x1F, 7, 1, 0, 255], 300 },
        { "an empty block for bytes", [], 8 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedBlockIsRefused(string damage, byte[] block, int size)
    {
        Assert.NotEmpty(damage);
        AssertRefused(block, size);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(100)]
    public void ADeclaredSizeThatLiesIsRefused(int lie)
    {
        // The block decodes to 40 + 30 + 12 = 82 bytes. Claiming 81 leaves no room for the last
        // literal, and 83 or 182 leaves output unfilled, so the decoder has to fill the claimed
        // size exactly.
        var sequences = new Lz4Sequences().Match(Prefix, 8, 30).End(Tail);

        AssertRefused(sequences.Block, sequences.Decoded.Length + lie);
    }

    // Two hand-written LZ4 blocks around a stored one, and a library-encoded block, making two nodes that cross block borders.
    private static (List<(byte[] Stored, int Size, int Code)> Blocks, byte[] Data) MixedBlocks(int firstCode)
    {
        var first = new Lz4Sequences().Match(Prefix, 1, 300).Match([], 3, 40).Match(Tail, 8, 9).End(Tail);
        var stored = "stored between"u8.ToArray();
        var third = new Lz4Sequences().Match(Prefix, 2, 77).Match([], 7, 128).End(Tail);
        var fourth = Enumerable.Range(0, 200_000).Select(i => (byte)(i / 300)).ToArray();
        // Both codes store the same decoded bytes, so the expected data does not depend on
        // firstCode.
        var firstStored = firstCode == 1 ? BundleWriter.Lzma(first.Decoded) : first.Block;
        // The code tells how a block is stored: 0 is plain, 1 is LZMA, and 2 and 3 are both LZ4
        // blocks. The order here has to match the order of the joined data below.
        return (
            [(firstStored, first.Decoded.Length, firstCode), (stored, stored.Length, 0), (third.Block, third.Decoded.Length, 3), (BundleWriter.Lz4(fourth), fourth.Length, 2)],
            [.. first.Decoded, .. stored, .. third.Decoded, .. fourth]);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(1, false)]
    public void BundleBlocksDecodeInPlaceOrThroughABufferAndBesideLzma(int firstCode, bool inPlace)
    {
        var (blocks, data) = MixedBlocks(firstCode);
        // The blocks decode to 413, 14, 257 and 200,000 bytes, 200,684 in all, so the split falls
        // at 66,894. The first node then spans all four blocks, and the second begins in the
        // middle of the fourth.
        var split = data.Length / 3;
        var bytes = new BundleWriter { StoredBlocks = blocks }.Add("CAB-a", data[..split]).Add("CAB-b", data[split..]).ToArray();

        var bundle = Open(bytes, inPlace);

        // The casts also require that nodes of this size are kept in memory.
        Assert.Equal(data[..split], ((MemoryStream)bundle.fileList[0].stream).ToArray());
        Assert.Equal(data[split..], ((MemoryStream)bundle.fileList[1].stream).ToArray());
    }

    public static TheoryData<string, int, bool> BundleLies()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (var inPlace in new[] { true, false })
        {
            data.Add("cut", 2, inPlace);
            data.Add("longer", 2, inPlace);
            data.Add("shorter", 2, inPlace);
            data.Add("cut", 1, inPlace);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BundleLies))]
    public void ABundleBlockCutShortOrClaimingTheWrongSizeFailsTheBundle(string lie, int firstCode, bool inPlace)
    {
        var (blocks, data) = MixedBlocks(firstCode);
        // The damage is done to the hand-written LZ4 block at index 2, so firstCode only changes
        // which kind of block the bundle starts with.
        var third = blocks[2];
        blocks[2] = lie switch
        {
            // The cut bytes stay in the file as the next stored block, right where a reader running on would find them.
            "cut" => (third.Stored[..^6], third.Size, third.Code),
            "longer" => (third.Stored, third.Size + 1, third.Code),
            _ => (third.Stored, third.Size - 1, third.Code),
        };
        if (lie == "cut")
        {
            // The six bytes come from the 12 literals at the block's end. As a block of their own
            // right behind it, they leave the stored bytes of the bundle unchanged and move only
            // the border.
            blocks.Insert(3, (third.Stored[^6..], 6, 0));
        }

        var bytes = new BundleWriter { StoredBlocks = blocks }.Add("CAB-a", data).ToArray();

        // The blocks are decoded while the BundleFile is being constructed, so opening it is
        // enough to meet the error.
        var error = Record.Exception(() => Open(bytes, inPlace));

        Assert.IsType<InvalidDataException>(error);
    }
}
