using System.Text;
using Polliva.BundleAnalyzer.Tests.Writing;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>Type trees in both stored forms, the common string table, and the dump and value walkers.</summary>
public sealed class TypeTreeTests
{
    private static readonly TreeNode[] Sample =
    [
        new("MyClass", "Base", 0),
        new("int", "m_A", 1),
        new("UInt8", "m_B", 1, 0x4000),
        new("string", "m_Name", 1),
        new("Array", "Array", 2, 0x4000),
        new("int", "size", 3),
        new("char", "data", 3),
        new("vector", "m_V", 1),
        new("Array", "Array", 2),
        new("int", "size", 3),
        new("float", "data", 3),
        new("map", "m_M", 1),
        new("Array", "Array", 2),
        new("int", "size", 3),
        new("pair", "data", 3),
        new("int", "first", 4),
        new("string", "second", 4),
        new("Array", "Array", 5),
        new("int", "size", 6),
        new("char", "data", 6),
        new("TypelessData", "m_T", 1),
        new("int", "size", 2),
        new("UInt8", "data", 2),
    ];

    private static byte[] SampleBytes() => new EndianWriter()
        .I32(7).U8(1).Align()
        .AlignedString("abc")
        .I32(2).F32(1.5f).F32(-2)
        .I32(1).I32(5).AlignedString("xy")
        .I32(3).Bytes([1, 2, 3])
        .ToArray();

    private static List<TypeTreeNode> Nodes(IEnumerable<TreeNode> nodes) =>
        nodes.Select(n => new TypeTreeNode { m_Type = n.Type, m_Name = n.Name, m_Level = n.Level, m_MetaFlag = n.MetaFlag }).ToList();

    [Theory]
    [InlineData(0x80000000u, "AABB")]
    [InlineData(0x80000005u, "AnimationClip")]
    [InlineData(0x80000003u, "3")]
    [InlineData(0x80000000u | 49, "Array")]
    [InlineData(0x80000000u | 1138, "m_PrefabAsset")]
    [InlineData(4u, "")]
    [InlineData(0u, "abc")]
    public void CompactStringsComeFromTheCommonTableOrTheBuffer(uint offset, string expected) =>
        Assert.Equal(expected, TypeTreeReader.ReadString("abc\0"u8.ToArray(), offset));

    [Fact]
    public void AnOffsetBeyondTheBufferFails() => Assert.Throws<EndOfStreamException>(() => TypeTreeReader.ReadString("abc\0"u8.ToArray(), 5));

    [Fact]
    public void TheCommonTableHoldsItsTextsEndToEnd()
    {
        Assert.Equal(107, CommonString.StringBuffer.Count);
        Assert.Equal(1152, CommonString.StringBuffer.Sum(p => p.Value.Length + 1));
        Assert.Equal("Generic Mono", CommonString.StringBuffer[CommonString.StringBuffer.First(p => p.Value.StartsWith("Generic", StringComparison.Ordinal)).Key]);
    }

    [Theory]
    [InlineData(17u, 24, false)]
    [InlineData(18u, 32, false)]
    [InlineData(20u, 32, false)]
    [InlineData(21u, 32, true)]
    public void TheCompactFormSkipsItsTableByRecordSizeAndTrailingBytes(uint format, int recordSize, bool trailing)
    {
        var w = new EndianWriter();
        TypeTreeWriter.WriteCompact(w, [new("Base", "Base", 0), new("int", "m_X", 1, 0x4000)], format);
        w.U32(0xDEADBEEF);
        var bytes = w.ToArray();
        Assert.Equal(8 + (2 * recordSize) + "Base\0int\0m_X\0".Length + (trailing ? 4 : 0) + 4, bytes.Length);
        var reader = new EndianBinaryReader(new MemoryStream(bytes), EndianType.LittleEndian);
        var nodes = new List<TypeTreeNode>();
        TypeTreeReader.ReadTypeTree5(reader, format, nodes);

        Assert.Equal([("Base", "Base", 0, 0), ("int", "m_X", 1, 0x4000)], nodes.Select(n => (n.m_Type, n.m_Name, n.m_Level, n.m_MetaFlag)));
        Assert.Equal(0xDEADBEEF, reader.ReadUInt32());
    }

    [Theory]
    [InlineData(2u)]
    [InlineData(3u)]
    [InlineData(9u)]
    public void TheRecursiveFormReadsTheFieldsOfItsFormat(uint format)
    {
        var w = new EndianWriter(bigEndian: true);
        TypeTreeWriter.WriteRecursive(w, [new("Base", "Base", 0), new("int", "m_X", 1, 0x4000), new("float", "m_Y", 1)], 0, format);
        w.U32(0xCAFEF00D);
        var reader = new EndianBinaryReader(new MemoryStream(w.ToArray()));
        var nodes = new List<TypeTreeNode>();
        TypeTreeReader.ReadTypeTree(reader, format, nodes, 0);

        Assert.Equal([("Base", 0), ("int", 1), ("float", 1)], nodes.Select(n => (n.m_Type, n.m_Level)));
        Assert.Equal(format == 3 ? 0 : 0x4000, nodes[1].m_MetaFlag);
        Assert.Equal(0xCAFEF00D, reader.ReadUInt32());
    }

    [Fact]
    public void TheDumpShowsEveryKindOfValueInItsExactForm()
    {
        var reader = new EndianBinaryReader(new MemoryStream(SampleBytes()), EndianType.LittleEndian);
        var sb = new StringBuilder();
        TypeTreeHelper.ReadTypeString(sb, Nodes(Sample), reader);

        const string expected =
            "MyClass Base\r\n" +
            "\tint m_A = 7\r\n" +
            "\tUInt8 m_B = 1\r\n" +
            "\tstring m_Name = \"abc\"\r\n" +
            "\tvector m_V\r\n\t\tArray Array\r\n\t\tint size = 2\r\n\t\t\t[0]\r\n\t\t\tfloat data = 1.5\r\n\t\t\t[1]\r\n\t\t\tfloat data = -2\r\n" +
            "\tmap m_M\r\n\t\tArray Array\r\n\t\tint size = 1\r\n\t\t\t[0]\r\n\t\t\tpair data\r\n\t\t\t\tint first = 5\r\n\t\t\t\tstring second = \"xy\"\r\n" +
            "\tTypelessData m_T\r\n\tint size = 3\r\n";
        Assert.Equal(expected, sb.ToString());
        Assert.Equal(reader.BaseStream.Length, reader.Position);
    }

    [Fact]
    public void ReadUTypeGivesTheRootsMembersByName()
    {
        var reader = new EndianBinaryReader(new MemoryStream(SampleBytes()), EndianType.LittleEndian);
        var value = TypeTreeHelper.ReadUType(Nodes(Sample), reader);

        Assert.Equal(["m_A", "m_B", "m_Name", "m_V", "m_M", "m_T"], value.Keys);
        Assert.Equal(7, value["m_A"]);
        Assert.Equal((byte)1, value["m_B"]);
        Assert.Equal("abc", value["m_Name"]);
        Assert.Equal([1.5f, -2f], ((List<object?>)value["m_V"]!).Cast<float>());
        var pair = Assert.Single((List<KeyValuePair<object?, object?>>)value["m_M"]!);
        Assert.Equal((5, "xy"), ((int)pair.Key!, (string)pair.Value!));
        Assert.Equal(new byte[] { 1, 2, 3 }, value["m_T"]);
        Assert.True(value.TryGetValue<int>("m_A", out var a) && a == 7);
        Assert.Throws<InvalidCastException>(() => value.TryGetValue<string>("m_A", out _));
        Assert.False(value.TryGetValue("missing", out _));
    }

    [Fact]
    public void WriteUTypeWritesTheRootsShapeBack()
    {
        var nodes = Nodes([new("Root", "Base", 0), new("int", "m_A", 1), new("UInt8", "m_B", 1, 0x4000), new("string", "m_S", 1), new("Array", "Array", 2), new("int", "size", 3), new("char", "data", 3)]);
        var root = new UType { ["m_A"] = 9, ["m_B"] = (byte)2, ["m_S"] = "hi" };
        var bytes = TypeTreeHelper.WriteUType(new UType { ["Base"] = root }, nodes);

        Assert.Equal("09000000" + "02000000" + "02000000" + "68690000", Convert.ToHexString(bytes));
        var back = TypeTreeHelper.ReadUType(nodes, new EndianBinaryReader(new MemoryStream(bytes), EndianType.LittleEndian));
        Assert.Equal([9, (byte)2, "hi"], back.Values);
    }

    [Fact]
    public void AnEmptyVectorDumpsItsHeaderAndConsumesItsCount()
    {
        var nodes = Nodes([new("Root", "Base", 0), new("vector", "m_V", 1), new("Array", "Array", 2), new("int", "size", 3), new("float", "data", 3)]);
        var reader = new EndianBinaryReader(new MemoryStream(new byte[8]), EndianType.LittleEndian);
        var sb = new StringBuilder();
        TypeTreeHelper.ReadTypeString(sb, nodes, reader);
        Assert.Equal("Root Base\r\n\tvector m_V\r\n\t\tArray Array\r\n\t\tint size = 0\r\n", sb.ToString());
        Assert.Equal(4, reader.Position);
    }

    [Fact]
    public void AClassAtTheEndOfTheListHasNoMembers()
    {
        var reader = new EndianBinaryReader(new MemoryStream(new byte[4]), EndianType.LittleEndian);
        var sb = new StringBuilder();
        TypeTreeHelper.ReadTypeString(sb, Nodes([new("Root", "Base", 0), new("Thing", "m_T", 1)]), reader);
        Assert.Equal("Root Base\r\n\tThing m_T\r\n", sb.ToString());
        Assert.Equal(0, reader.Position);
        Assert.Empty(TypeTreeHelper.ReadUType(Nodes([new("Root", "Base", 0)]), reader));
    }

    [Fact]
    public void AHostileArrayCountFailsBeforeItLoops()
    {
        var nodes = Nodes([new("Root", "Base", 0), new("vector", "m_V", 1), new("Array", "Array", 2), new("int", "size", 3), new("Empty", "data", 3)]);
        var bytes = new EndianWriter().I32(1_000_000_000).ToArray();
        Assert.Throws<EndOfStreamException>(() => TypeTreeHelper.ReadUType(nodes, new EndianBinaryReader(new MemoryStream(bytes), EndianType.LittleEndian)));
        Assert.Throws<EndOfStreamException>(() => TypeTreeHelper.ReadTypeString(new StringBuilder(), nodes, new EndianBinaryReader(new MemoryStream(bytes), EndianType.LittleEndian)));
    }

    [Fact]
    public void UTypeOperationsTheFormatDoesNotNeedAreRefused()
    {
        var map = new UType { ["a"] = 1 };
        Assert.Throws<NotImplementedException>(() => map.Remove("a"));
        Assert.Throws<NotImplementedException>(() => map.Contains(new KeyValuePair<string, object?>("a", 1)));
        using var e = map.GetEnumerator();
        Assert.Throws<NotSupportedException>(() => e.Reset());
    }
}
