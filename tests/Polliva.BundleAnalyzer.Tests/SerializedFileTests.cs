/*
 * Checks how a serialized file's header, types, objects and externals are read from bytes in
 * memory. Open constructs a SerializedFile over the bytes, and the tests look at its fields right
 * after the constructor. Most inputs come from SerializedFileWriter; two are spelled out in hex so
 * that the reader is also checked without the writer. The rest cover headers that are turned down,
 * version strings, platforms, script ids and bad type indices.
 */
using Polliva.BundleAnalyzer.Tests.Writing;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>Serialized-file headers and metadata across formats and byte orders.</summary>
public sealed class SerializedFileTests
{
    /// <summary>
    /// The path only gives the file a name; the data comes from the memory stream.
    /// </summary>
    private static SerializedFile Open(byte[] bytes) => new(new AssetBundleAnalyzer(), "/tmp/x/CAB-test", new EndianBinaryReader(new MemoryStream(bytes)));

    /// <summary>
    /// Six formats by two byte orders by two type-tree settings give 24 cases.
    /// </summary>
    public static TheoryData<uint, bool, bool> Layouts()
    {
        var data = new TheoryData<uint, bool, bool>();
        foreach (var format in new uint[] { 8, 14, 15, 17, 21, 22 })
        {
            foreach (var big in new[] { false, true })
            {
                foreach (var trees in new[] { false, true })
                {
                    data.Add(format, big, trees);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryFormatAndByteOrderReadsItsTypesObjectsAndExternals(uint format, bool bigEndian, bool typeTrees)
    {
        // Below format 13 type trees stay on whatever the row says, so both tree settings of
        // format 8 test the same layout.
        var writer = new SerializedFileWriter(format, bigEndian, "2017.4.3f1") { EnableTypeTree = typeTrees || format < 13, ScriptTypeCount = 2 };
        writer.AddType(49, [new("TextAsset", "Base", 0), new("string", "m_Name", 1)]);
        // The shifts run left to right: before format 14 the id is 1 << 20, which fits 32 bits,
        // and from 14 on it is 1 << 40, which needs 64. The id -5 checks that the sign is kept.
        writer.AddObject(-5, 49, [1, 2, 3, 4]).AddObject(1L << 40 >> (format < 14 ? 20 : 0), 1, new byte[9]);
        writer.AddExternal("archive:/CAB-other/CAB-other");

        var file = Open(writer.ToArray());

        Assert.NotNull(file.m_Objects);
        Assert.Equal(bigEndian ? EndianType.BigEndian : EndianType.LittleEndian, file.reader.endian);
        Assert.Equal("2017.4.3f1", file.engineVersion);
        Assert.Equal([2017, 4, 3, 1], file.version);
        Assert.Equal(BuildTarget.Android, file.m_TargetPlatform);
        // Class 1 was never added as a type by the test; adding its object brought the type in
        // behind 49.
        Assert.Equal([49, 1], file.m_Types.Select(t => t.classID));
        Assert.Equal([(-5L, 49, 4u), (1L << 40 >> (format < 14 ? 20 : 0), 1, 9u)], file.m_Objects!.Select(o => (o.m_PathID, o.classID, o.byteSize)));
        Assert.Same(file.m_Types[0], file.m_Objects[0].serializedType);
        var start = file.m_Objects[0].byteStart;
        file.reader.Position = start;
        // Reading at byteStart has to give the object's own bytes, which shows that the data
        // offset was already added.
        Assert.Equal([1, 2, 3, 4], file.reader.ReadBytes(4));
        // Only the last segment of the external path is kept as the file name.
        Assert.Equal("CAB-other", Assert.Single(file.m_Externals).fileName);
        Assert.Equal(format >= 11 ? 2 : 0, file.m_ScriptTypes.Count);
        // The branch goes by what the file reports, not by the row, because format 8 has trees in
        // both cases.
        if (file.m_EnableTypeTree)
        {
            Assert.Equal(["Base", "m_Name"], file.m_Types[0].m_Nodes!.Select(n => n.m_Name));
        }
        else
        {
            Assert.Null(file.m_Types[0].m_Nodes);
        }
    }

    [Fact]
    public void AHandWrittenFormat9FileReadsFieldByField()
    {
        var metadata = "352E362E3766310000000000" // "5.6.7f1", NUL, platform 0 (NoTarget is -2; 0 is no member)
            + "00000000" + "00000000" // no types, one skipped i32
            + "00000001" + "00000007" + "00000010" + "00000004" + "00000031" + "0031" + "0000" // one object at data offset + 16
            + "00000001" + "00" + new string('0', 32) + "00000000" + Convert.ToHexString("archive:/x/other.assets\0"u8);
        // The metadata size is written as two hex digits, so the metadata must stay under 256
        // bytes. The flag byte 01 marks the big-endian order in which the numbers above are
        // written.
        var header = "000000" + (metadata.Length / 2).ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + "000000A0" + "00000009" + "00000080" + "01000000";
        // Zeros fill the file to the 0xA0 bytes its header declares, which covers the object's
        // four bytes at 0x80 + 0x10 = 0x90.
        var bytes = Convert.FromHexString(header + metadata).Concat(new byte[0xA0]).Take(0xA0).ToArray();

        var file = Open(bytes);

        Assert.Equal(BuildTarget.UnknownPlatform, file.m_TargetPlatform);
        var info = Assert.Single(file.m_Objects!);
        Assert.Equal((7L, 0x80L + 0x10, 4u, 49), (info.m_PathID, info.byteStart, info.byteSize, info.classID));
        // The file lists no types, so the object has nothing to link to, and its class id 49 comes
        // from its own entry.
        Assert.Null(info.serializedType);
        Assert.Equal("other.assets", file.m_Externals[0].fileName);
        Assert.Equal(new BuildType("f").buildType, file.buildType.buildType);
    }

    [Fact]
    public void Format22ReadsItsSizesAgainWith64BitWidths()
    {
        var metadata = Convert.ToHexString("2020.1.0f1\0"u8) + "0D000000" + "00" + "00000000" + "00000000" + "00000000" + "00000000";
        var length = metadata.Length / 2;
        // The first size fields are zero and the real ones follow the flag. The file size of
        // 0x100000000 is one more than 32 bits can hold, so reading it at the old width cannot
        // give the right number. The metadata after it is little-endian, as the zero flag says.
        var header = "00000000" + "00000000" + "00000016" + "00000000" + "00000000"
            + length.ToString("X8", System.Globalization.CultureInfo.InvariantCulture) + "0000000100000000" + "0000000000000100" + "FFFFFFFFFFFFFFFF";
        var file = Open(Convert.FromHexString(header + metadata));

        Assert.NotNull(file.m_Objects);
        Assert.Equal(0x100000000L, file.header.m_FileSize);
        Assert.Equal(0x100L, file.header.m_DataOffset);
        Assert.Equal((uint)length, file.header.m_MetadataSize);
        Assert.Equal(EndianType.LittleEndian, file.reader.endian);
        Assert.Equal("2020.1.0f1", file.engineVersion);
    }

    /// <summary>
    /// The rows differ in what is out of line: format 101, a data offset far past the file size,
    /// and metadata larger than the file. The result is a null table, not an exception.
    /// </summary>
    [Theory]
    [InlineData(100u, 200u, 101u, 0u)]
    [InlineData(100u, 200u, 17u, 0xFFFFFFFFu)]
    [InlineData(300u, 200u, 17u, 0u)]
    public void AnImplausibleHeaderLeavesNoObjectTable(uint metadataSize, uint fileSize, uint version, uint dataOffset)
    {
        var bytes = new EndianWriter(true).U32(metadataSize).U32(fileSize).U32(version).U32(dataOffset).Bytes(new byte[32]).ToArray();
        Assert.Null(Open(bytes).m_Objects);
    }

    [Theory]
    [InlineData("5.6.7f1", new[] { 5, 6, 7, 1 }, "f")]
    [InlineData("2019.4.1f1", new[] { 2019, 4, 1, 1 }, "f")]
    [InlineData("5.6.0p2", new[] { 5, 6, 0, 2 }, "p")]
    [InlineData("2018.1.0b3", new[] { 2018, 1, 0, 3 }, "b")]
    public void SetVersionTakesTheNumbersAndTheBuildLetter(string text, int[] numbers, string type)
    {
        // The header has no metadata behind it, so the numbers and build letter checked below come
        // from the call to SetVersion.
        var file = Open(new EndianWriter(true).U32(0).U32(0).U32(101).U32(0).ToArray());
        file.SetVersion(text);
        Assert.Equal(numbers, file.version);
        Assert.Equal(type, file.buildType.buildType);
        Assert.Equal(type == "p", file.buildType.IsPatch);
    }

    [Fact]
    public void AVersionWithoutABuildLetterFails()
    {
        var file = Open(new EndianWriter(true).U32(0).U32(0).U32(101).U32(0).ToArray());
        // The text has three numbers but no letter to split off, and the failure is an exception,
        // not a default build type.
        Assert.Throws<IndexOutOfRangeException>(() => file.SetVersion("2018.4.0"));
    }

    /// <summary>
    /// 12 lies within the range of known platforms and still has no member, so a range check would
    /// not be enough.
    /// </summary>
    [Theory]
    [InlineData(12, BuildTarget.UnknownPlatform)]
    [InlineData(9999, BuildTarget.UnknownPlatform)]
    [InlineData(-2, BuildTarget.NoTarget)]
    [InlineData(9, BuildTarget.iOS)]
    public void APlatformThatIsNoMemberBecomesUnknown(int value, BuildTarget expected)
    {
        var writer = new SerializedFileWriter(17) { Platform = value };
        Assert.Equal(expected, Open(writer.ToArray()).m_TargetPlatform);
    }

    [Fact]
    public void AScriptTypeEntryOfFormat16CarriesAScriptId()
    {
        // Of the two types only class 114, the script class, gets a script id, while both carry a
        // 16-byte type hash.
        var writer = new SerializedFileWriter(16);
        writer.AddType(114);
        writer.AddType(1);
        var file = Open(writer.ToArray());
        Assert.Equal([true, false], file.m_Types.Select(t => t.m_ScriptID is not null));
        Assert.All(file.m_Types, t => Assert.Equal(16, t.m_OldTypeHash!.Length));
    }

    [Fact]
    public void ATypeIndexOutsideTheTypesFailsTheFile()
    {
        var writer = new SerializedFileWriter(17);
        // Index 3 is given to the object although no type was added to the file. Opening it must
        // throw, not leave the object without a type.
        writer.AddObjectOfType(1, 3, new byte[4]);
        Assert.Throws<InvalidDataException>(() => Open(writer.ToArray()));
    }
}
