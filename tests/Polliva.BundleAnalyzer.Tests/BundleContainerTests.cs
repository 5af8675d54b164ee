using Polliva.BundleAnalyzer.Tests.Writing;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>Bundle containers of both layouts: headers, blocks-info placement, block compression and node copies.</summary>
public sealed class BundleContainerTests
{
    private static readonly byte[] First = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7 % 251)).ToArray();
    private static readonly byte[] Second = "second node"u8.ToArray();

    private static BundleFile Open(byte[] bytes) => new(new EndianBinaryReader(new MemoryStream(bytes)), Path.Combine(Path.GetTempPath(), "polliva-bundle-tests-unused") + Path.DirectorySeparatorChar);

    private static void AssertNodes(BundleFile bundle)
    {
        Assert.Equal(["CAB-one", "CAB-one.resS"], bundle.fileList.Select(f => f.fileName));
        Assert.Equal(First, ReadAll(bundle.fileList[0].stream));
        Assert.Equal(Second, ReadAll(bundle.fileList[1].stream));
    }

    private static byte[] ReadAll(Stream stream)
    {
        Assert.Equal(0, stream.Position);
        var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    [Theory]
    [InlineData(6u, 0, 0, false)]
    [InlineData(7u, 0, 0, false)]
    [InlineData(7u, 1, 0, false)]
    [InlineData(7u, 2, 2, false)]
    [InlineData(7u, 3, 3, true)]
    [InlineData(6u, 4, 1, true)]
    [InlineData(7u, 2, 1, true)]
    public void CurrentLayoutBundlesDecodeEveryBlockKind(uint version, int blocks, int info, bool infoAtEnd)
    {
        var bytes = new BundleWriter { Version = version, BlockCompression = blocks, InfoCompression = info, InfoAtEnd = infoAtEnd }
            .Add("archive:/CAB-one/CAB-one", First).Add("CAB-one.resS", Second).ToArray();

        var bundle = Open(bytes);

        Assert.Equal("EngineFS", bundle.m_Header.signature);
        Assert.Equal(("2019.4.1f1", "rev-1"), (bundle.m_Header.engineVersion, bundle.m_Header.engineRevision));
        var stored = bundle.m_BlocksInfo.Sum(b => (long)b.compressedSize);
        if (blocks is 0 or 4)
        {
            Assert.Equal(First.Length + Second.Length, stored);
        }
        else
        {
            Assert.True(stored < First.Length, $"{stored} stored bytes");
        }

        Assert.Equal(3, bundle.m_BlocksInfo.Length);
        AssertNodes(bundle);
    }

    [Theory]
    [InlineData(6u)]
    [InlineData(7u)]
    public void Version7AlignsAfterItsHeaderAndVersion6DoesNot(uint version)
    {
        var bytes = new BundleWriter { Version = version }.Add("CAB-one", First).Add("CAB-one.resS", Second).ToArray();
        var unaligned = new BundleWriter { Version = 6 }.Add("CAB-one", First).Add("CAB-one.resS", Second).ToArray();

        // The header ends at byte 50, so version 7 pads 14 bytes to reach 64.
        Assert.Equal(version == 7 ? 14 : 0, bytes.Length - unaligned.Length);
        AssertNodes(Open(bytes));

        // The other version's reading of the same bytes lands off the record.
        var other = (byte[])bytes.Clone();
        other["EngineFS\0".Length + 3] = (byte)(version == 6 ? 7 : 6);
        Assert.ThrowsAny<Exception>(() => AssertNodes(Open(other)));
    }

    [Fact]
    public void AVersion6RawBundleHasOneMoreByteAfterItsFlags()
    {
        var bytes = new BundleWriter { Signature = "EngineRaw", Version = 6, BlockCompression = 2 }.Add("CAB-one", First).Add("CAB-one.resS", Second).ToArray();
        var bundle = Open(bytes);
        Assert.Equal("EngineRaw", bundle.m_Header.signature);
        AssertNodes(bundle);
    }

    [Theory]
    [InlineData("EngineWeb", 3u, 1)]
    [InlineData("EngineWeb", 4u, 3)]
    [InlineData("EngineRaw", 3u, 3)]
    [InlineData("EngineRaw", 4u, 1)]
    public void OldLayoutBundlesUseTheLastLevelOfOneBlock(string signature, uint version, int levels)
    {
        var bytes = new BundleWriter { Signature = signature, Version = version, Levels = levels }.Add("CAB-one", First).Add("CAB-one.resS", Second).ToArray();
        var bundle = Open(bytes);
        var block = Assert.Single(bundle.m_BlocksInfo);
        Assert.Equal(signature == "EngineWeb" ? 1 : 0, block.flags);
        AssertNodes(bundle);
    }

    [Fact]
    public void AnOldLayoutWithoutLevelsFails()
    {
        var bytes = new EndianWriter(true).CString("EngineRaw").U32(3).CString("5.x.x").CString("5.0.0f1").U32(0).U32(64).U32(0).I32(0).Bytes(new byte[64]).ToArray();
        Assert.Throws<InvalidDataException>(() => Open(bytes));
    }

    [Theory]
    [InlineData("EngineArchive")]
    [InlineData("\u00fa\u00fa\u00fa\u00fa\u00fa\u00fa\u00fa\u00fa")]
    public void SignaturesWithoutADirectoryGiveNoNodes(string signature)
    {
        var bundle = Open(new EndianWriter(true).CString(signature).U32(6).CString("x").CString("y").Bytes(new byte[40]).ToArray());
        Assert.Empty(bundle.fileList);
    }

    [Fact]
    public void LzmaDataShorterThanItsPropertiesFails()
    {
        var error = Assert.Throws<InvalidDataException>(() => SevenZipHelper.StreamDecompress(new MemoryStream([0x5D, 0, 0]), new MemoryStream(), 3, 10));
        Assert.Equal("input .lzma is too short", error.Message);
        var header = Assert.Throws<InvalidDataException>(() => SevenZipHelper.StreamDecompress(new MemoryStream([0x5D, 0, 0, 1])));
        Assert.Equal("input .lzma is too short", header.Message);
    }

    [Fact]
    public void ThirteenByteLzmaWithAShortSizeFails()
    {
        var error = Assert.Throws<EndOfStreamException>(() => SevenZipHelper.StreamDecompress(new MemoryStream([0x5D, 0, 0, 1, 0, 9, 0, 0])));
        Assert.Equal("Can't Read 1", error.Message);
    }

    [Fact]
    public void BothLzmaFormsDecodeTheLibrarysOwnOutput()
    {
        var lzma = BundleWriter.Lzma(First);
        var output = new MemoryStream();
        var input = new MemoryStream([.. lzma, 0xEE]);
        SevenZipHelper.StreamDecompress(input, output, lzma.Length, First.Length);
        Assert.Equal(First, output.ToArray());
        Assert.Equal(lzma.Length, input.Position);

        var header = new EndianWriter().I64(First.Length).ToArray();
        var decoded = SevenZipHelper.StreamDecompress(new MemoryStream([.. lzma[..5], .. header, .. lzma[5..]]));
        Assert.Equal(First, decoded.ToArray());
    }

    [Fact]
    public void NodesThatShareARangeEachGetTheirBytes()
    {
        var info = new EndianWriter(true).Bytes(new byte[16]).I32(1).U32(8).U32(8).U16(0)
            .I32(2).I64(0).I64(8).U32(0).CString("a").I64(4).I64(100).U32(0).CString("b").ToArray();
        var bytes = new EndianWriter(true).CString("EngineFS").U32(6).CString("5.x.x").CString("v").I64(0).U32((uint)info.Length).U32((uint)info.Length).U32(0)
            .Bytes(info).Bytes([1, 2, 3, 4, 5, 6, 7, 8]).ToArray();
        var bundle = Open(bytes);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], ReadAll(bundle.fileList[0].stream));
        Assert.Equal([5, 6, 7, 8], ReadAll(bundle.fileList[1].stream));
    }
}
