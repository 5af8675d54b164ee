/*
 * Checks the unpacking of bit-packed vectors against data whose bits are known. Each test writes a
 * vector with Bits or by hand, reads it through the little-endian Reader and compares the unpacked
 * values with ones worked out separately. The cases cover values that cross bytes, full 32-bit
 * widths, empty vectors and a count larger than the data.
 */
using Polliva.BundleAnalyzer.Tests.Writing;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>Bit-packed floats, integers and quaternions, against bits packed by hand.</summary>
public sealed class PackedVectorTests
{
    private static EndianBinaryReader Reader(EndianWriter w) => new(new MemoryStream(w.ToArray()), EndianType.LittleEndian);

    [Theory]
    [InlineData(5, new ulong[] { 1, 30, 7, 31, 0, 16 })]
    [InlineData(3, new ulong[] { 7, 0, 5, 2, 6 })]
    [InlineData(13, new ulong[] { 8191, 1, 4096 })]
    [InlineData(32, new ulong[] { 0xFFFFFFFF, 0x12345678, 0x80000000 })]
    [InlineData(31, new ulong[] { 0x7FFFFFFF, 1 })]
    public void IntsAreAssembledLowBitsFirstAcrossBytes(int width, ulong[] values)
    {
        // At width 13 the second value fills bits 13 to 25 and so touches three bytes. At width 32
        // the cast keeps the bit pattern, so 0xFFFFFFFF is expected as -1.
        var vector = new PackedIntVector(Reader(Bits.IntVector(new EndianWriter(), width, values)));
        Assert.Equal(values.Select(v => unchecked((int)(uint)v)), vector.UnpackInts());
    }

    [Fact]
    public void TheSecondFiveBitValueTakesTheTopOfByteZeroAndTheBottomOfByteOne()
    {
        // Value 1 = 0b11010: low three bits 010 sit in bits 5 to 7 of byte 0, high two bits 11 in bits 0 and 1 of byte 1.
        var bytes = new EndianWriter().U32(2).I32(2).Bytes([0b010_00001, 0b000000_11]).Align().U8(5).Align();
        Assert.Equal([1, 0b11010], new PackedIntVector(Reader(bytes)).UnpackInts());
    }

    [Fact]
    public void AnEmptyVectorUnpacksToNothing()
    {
        Assert.Empty(new PackedIntVector(Reader(Bits.EmptyIntVector(new EndianWriter()))).UnpackInts());
        Assert.Empty(new PackedFloatVector(Reader(Bits.EmptyFloatVector(new EndianWriter()))).UnpackFloats(3, 12));
    }

    [Theory]
    [InlineData(3, 12, 0, -1, 9, 0)]
    [InlineData(2, 8, 10, 5, 10, 10)]
    [InlineData(1, 4, 3, 2, 2, 3)]
    public void FloatsUnpackByChunksFromAStartValue(int itemCount, int stride, int start, int chunks, int expectedCount, int firstIndex)
    {
        var raw = Enumerable.Range(0, 24).Select(i => (ulong)(i * 10)).ToArray();
        // Eight bits over a range of 255 make each raw step worth 1, and the start of -1 gives 10
        // * i - 1. The first row has only nine values because a chunk count of -1 takes all the
        // data, here three chunks of three.
        var vector = new PackedFloatVector(Reader(Bits.FloatVector(new EndianWriter(), 8, 255f, -1f, raw.Take(itemCount == 3 ? 9 : 24).ToArray())));

        var floats = vector.UnpackFloats(itemCount, stride, start, chunks);

        Assert.Equal(Enumerable.Range(firstIndex, expectedCount).Select(i => (i * 10f) - 1f), floats);
    }

    [Fact]
    public void AFloatOf32BitsKeepsItsValue()
    {
        // The largest raw value must map to the whole range, 1. In C# 1 << 32 on an int is 1, so a
        // maximum computed that way would be 0 and not 2^32 - 1.
        var vector = new PackedFloatVector(Reader(Bits.FloatVector(new EndianWriter(), 32, 1f, 0f, 0xFFFFFFFF, 0)));
        Assert.Equal([1f, 0f], vector.UnpackFloats(1, 4));
    }

    [Fact]
    public void AQuaternionWithFlags6HasANegativeLargestZ()
    {
        // 6 is 0b110: the low two bits give 2, so z is left out, and the third bit makes it
        // negative. The stored fields take 3 + 10 + 10 + 9 = 32 bits.
        var data = Bits.Pack([(6, 3), (767, 10), (511, 10), (255, 9)]);
        var vector = new PackedQuatVector(Reader(new EndianWriter().U32(1).I32(data.Length).Bytes(data).Align()));

        var q = Assert.Single(vector.UnpackQuats());

        float x = (767 / 511.5f) - 1, y = (511 / 511.5f) - 1, w = (255 / 255.5f) - 1;
        Assert.Equal((x, y, w), (q.X, q.Y, q.W));
        Assert.Equal(-MathF.Sqrt(1 - ((x * x) + (y * y) + (w * w))), q.Z);
    }

    [Fact]
    public void AQuaternionWithFlags1StoresYWithNineBitsAndIsNotClamped()
    {
        // m = 1 (y largest, positive): x 10 bits, z 9 bits, w 10 bits; all at their maximum sum past 1.
        var data = Bits.Pack([(1, 3), (1023, 10), (511, 9), (1023, 10)]);
        var q = Assert.Single(new PackedQuatVector(Reader(new EndianWriter().U32(1).I32(data.Length).Bytes(data).Align())).UnpackQuats());
        Assert.Equal((1f, 1f, 1f), (q.X, q.Z, q.W));
        // Three components of 1 leave 1 - 3 = -2 under the square root, which is NaN.
        Assert.True(float.IsNaN(q.Y));
    }

    [Fact]
    public void ValuesClaimedBeyondTheDataFailBeforeAnArrayIsMade()
    {
        // A billion 8-bit values would need a billion bytes, but only two follow.
        var w = new EndianWriter().U32(1_000_000_000).I32(2).Bytes([1, 2]).Align().U8(8).Align();
        Assert.Throws<EndOfStreamException>(() => new PackedIntVector(Reader(w)).UnpackInts());
    }
}
