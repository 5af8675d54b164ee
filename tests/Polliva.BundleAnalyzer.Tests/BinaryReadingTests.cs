namespace Polliva.BundleAnalyzer.Tests;

/// <summary>Byte-order aware primitives, strings, alignment, value types and half floats, against hand-written bytes.</summary>
public sealed class BinaryReadingTests
{
    private static EndianBinaryReader Reader(string hex, EndianType endian) => new(new MemoryStream(Convert.FromHexString(hex.Replace(" ", string.Empty, StringComparison.Ordinal))), endian);

    [Theory]
    [InlineData("00 00 01 00", EndianType.LittleEndian, 65536)]
    [InlineData("00 00 01 00", EndianType.BigEndian, 256)]
    [InlineData("FF FF FF FE", EndianType.BigEndian, -2)]
    [InlineData("FE FF FF FF", EndianType.LittleEndian, -2)]
    public void Int32FollowsTheByteOrder(string hex, EndianType endian, int expected) => Assert.Equal(expected, Reader(hex, endian).ReadInt32());

    [Theory]
    [InlineData("3F F0 00 00 00 00 00 00", EndianType.BigEndian, 1.0)]
    [InlineData("00 00 00 00 00 00 F0 3F", EndianType.LittleEndian, 1.0)]
    [InlineData("C0 00 00 00 00 00 00 00", EndianType.BigEndian, -2.0)]
    public void DoubleFollowsTheByteOrder(string hex, EndianType endian, double expected) => Assert.Equal(expected, Reader(hex, endian).ReadDouble());

    [Theory]
    [InlineData(EndianType.LittleEndian)]
    [InlineData(EndianType.BigEndian)]
    public void MixedWidthsReadInOrder(EndianType endian)
    {
        var big = endian == EndianType.BigEndian;
        var hex = big ? "7F 12 34 3F 80 00 00 00 00 00 00 00 00 00 05 80" : "7F 34 12 00 00 80 3F 05 00 00 00 00 00 00 00 80";
        var reader = Reader(hex, endian);
        Assert.Equal(0x7F, reader.ReadByte());
        Assert.Equal((ushort)0x1234, reader.ReadUInt16());
        Assert.Equal(1.0f, reader.ReadSingle());
        Assert.Equal(5L, reader.ReadInt64());
        Assert.Equal((sbyte)-128, reader.ReadSByte());
    }

    [Theory]
    [InlineData("01 02 03", 4)]
    [InlineData("01", 2)]
    [InlineData("01 02 03 04 05 06 07", 8)]
    public void AMultiByteValueCutShortFailsWithEndOfData(string hex, int width)
    {
        var reader = Reader(hex, EndianType.BigEndian);
        Assert.Throws<EndOfStreamException>(() => _ = width switch { 2 => reader.ReadInt16(), 4 => reader.ReadInt32(), _ => reader.ReadInt64() });
    }

    [Fact]
    public void ReadAlignedStringConsumesItsPadOnlyWhenItReadText()
    {
        var reader = Reader("03 00 00 00 61 62 63 00 02 00 00 00", EndianType.LittleEndian);
        Assert.Equal("abc", reader.ReadAlignedString());
        Assert.Equal(8, reader.Position);

        var empty = Reader("00 01 00 00 00 00", EndianType.BigEndian);
        empty.ReadByte();
        Assert.Equal(string.Empty, empty.ReadAlignedString());
        Assert.Equal(5, empty.Position);
    }

    [Fact]
    public void ReadAlignedStringLongerThanTheRestGivesEmptyAndConsumesOnlyTheLength()
    {
        var reader = Reader("10 00 00 00 61 62", EndianType.LittleEndian);
        Assert.Equal(string.Empty, reader.ReadAlignedString());
        Assert.Equal(4, reader.Position);
    }

    [Fact]
    public void ReadStringToNullStopsAtTheLimitOrTheNul()
    {
        var long25 = new EndianBinaryReader(new MemoryStream(Enumerable.Repeat((byte)'x', 25).ToArray()));
        Assert.Equal(new string('x', 20), long25.ReadStringToNull(20));
        Assert.Equal(20, long25.Position);

        var nul = Reader("61 62 00 63", EndianType.BigEndian);
        Assert.Equal("ab", nul.ReadStringToNull());
        Assert.Equal(3, nul.Position);

        var end = Reader("61 62", EndianType.BigEndian);
        Assert.Equal("ab", end.ReadStringToNull());
    }

    [Fact]
    public void ReadStringToNullKeepsLongTextsWhole()
    {
        var text = new string('é', 400);
        var reader = new EndianBinaryReader(new MemoryStream([.. System.Text.Encoding.UTF8.GetBytes(text), 0]));
        Assert.Equal(text, reader.ReadStringToNull());
    }

    [Theory]
    [InlineData(16, 16, 16)]
    [InlineData(17, 16, 32)]
    [InlineData(5, 4, 8)]
    [InlineData(8, 4, 8)]
    public void AlignStreamMovesToTheNextMultiple(int start, int alignment, int expected)
    {
        var reader = new EndianBinaryReader(new MemoryStream(new byte[64])) { Position = start };
        reader.AlignStream(alignment);
        Assert.Equal(expected, reader.Position);
    }

    [Fact]
    public void ArraysReadTheirElementsInTheReadersOrder()
    {
        var reader = Reader("00 00 00 02 00 00 00 07 FF FF FF FF 00 00 00 01 3F 80 00 00", EndianType.BigEndian);
        Assert.Equal([7, -1], reader.ReadInt32Array());
        Assert.Equal([1.0f], reader.ReadSingleArray());
    }

    [Fact]
    public void ANegativeCountFails() => Assert.Throws<InvalidDataException>(() => Reader("FF FF FF FF", EndianType.BigEndian).ReadInt32Array());

    [Fact]
    public void WriteAlignedStringPadsToFour()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.WriteAlignedString("abcde");
        Assert.Equal("050000006162636465000000", Convert.ToHexString(stream.ToArray()));
    }

    [Fact]
    public void VectorEqualityIsWithinADistanceWhileEqualsIsExact()
    {
        var a = new Vector2(1, 2);
        var b = new Vector2(1 + 1e-6f, 2);
        Assert.True(a == b);
        Assert.False(a.Equals(b));
        Assert.False(new Vector3(1, 2, 3) == new Vector3(1.001f, 2, 3));
        Assert.True(new Quaternion(0, 0, 0, 1) == new Quaternion(0, 0, 0.0001f, 1));
        Assert.False(new Quaternion(0, 0, 0, 1) == new Quaternion(0, 1, 0, 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void IndexersNameTheirType(int type)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _ = type switch
        {
            0 => new Vector2()[2],
            1 => new Vector3()[3],
            _ => new Quaternion()[4],
        });
        Assert.Equal("index", error.ParamName);
        Assert.StartsWith(new[] { "Invalid Vector2 index!", "Invalid Vector3 index!", "Invalid Quaternion index!" }[type], error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void NormalizeOfATinyVectorGivesZero()
    {
        var v = new Vector3(1e-6f, 0, 0);
        v.Normalize();
        Assert.Equal(Vector3.Zero, v);
        var w = new Vector2(3, 4);
        w.Normalize();
        Assert.Equal(new Vector2(0.6f, 0.8f), w);
    }

    [Fact]
    public void MatrixNeedsSixteenValues()
    {
        Assert.Equal("values", Assert.Throws<ArgumentNullException>(() => new Matrix4x4(null!)).ParamName);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new Matrix4x4(new float[15]));
        Assert.StartsWith("There must be sixteen and only sixteen input values for Matrix.", error.Message, StringComparison.Ordinal);
        var m = new Matrix4x4(Enumerable.Range(0, 16).Select(i => (float)i).ToArray());
        Assert.Equal((1f, 4f, 15f), (m.M10, m.M01, m.M33));
    }

    [Theory]
    [InlineData(0x3C00, 1.0f)]
    [InlineData(0xC000, -2.0f)]
    [InlineData(0x0001, 5.9604645E-08f)]
    [InlineData(0x7C00, float.PositiveInfinity)]
    public void HalfConvertsExactly(int bits, float expected) =>
        Assert.Equal(expected, (float)Half.ToHalf([(byte)(bits & 0xFF), (byte)(bits >> 8)], 0));

    [Fact]
    public void HalfNaNStaysNaN() => Assert.True(float.IsNaN(Half.ToHalf([0x01, 0x7E], 0)));

    [Fact]
    public void CopyToStopsAtTheFirstShortRead()
    {
        var source = new MemoryStream(new byte[100_000]);
        var target = new MemoryStream();
        source.CopyTo(target, 200_000);
        Assert.Equal(100_000, target.Length);
    }
}
