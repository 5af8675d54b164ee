/*
 * Feeds the analyzer small inputs whose sizes, counts or node names are false, and checks how each
 * kind fails. A false container or node name makes Analyze throw, a false serialized file is kept
 * as a plain resource, and a false object is dropped while its neighbour is still read. Header,
 * WithInfo and BlocksInfo put containers together field by field, and Measure bounds what the
 * container and serialized-file cases may allocate. xUnit makes a new instance for each test case,
 * so each has its own analyzer, which Dispose clears.
 */
using Polliva.BundleAnalyzer.Tests.Writing;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>Files that lie about their sizes and names end in clean errors, with bounded memory and nothing written outside the analysis's folder.</summary>
public sealed class HostileInputTests : IDisposable
{
    private readonly AssetBundleAnalyzer analyzer = new();

    /// <summary>
    /// Also runs after the test that has already called Clear itself, so Clear has to stand being
    /// called twice.
    /// </summary>
    public void Dispose() => analyzer.Clear();

    /// <summary>
    /// The sizes are written as given, without a check, so a caller can claim any record length.
    /// The fields are big-endian, and the 64-bit one is written as 0.
    /// </summary>
    private static byte[] Header(uint blocksInfoSize, uint uncompressedInfoSize, uint flags) =>
        new EndianWriter(true).CString("EngineFS").U32(6).CString("5.x.x").CString("v").I64(0).U32(blocksInfoSize).U32(uncompressedInfoSize).U32(flags).ToArray();

    /// <summary>
    /// Stores the record uncompressed and with its true length, so that any lie sits inside the
    /// record and not in the header.
    /// </summary>
    private static byte[] WithInfo(byte[] info, byte[] rest) => [.. Header((uint)info.Length, (uint)info.Length, 0), .. info, .. rest];

    private static byte[] BlocksInfo(IEnumerable<(uint Uncompressed, uint Compressed, ushort Flags)> blocks, IEnumerable<(long Offset, long Size, string Path)> nodes)
    {
        // Sixteen zero bytes come before the block count; the count cases in Lies write the same
        // start by hand.
        var w = new EndianWriter(true).Bytes(new byte[16]);
        var b = blocks.ToList();
        w.I32(b.Count);
        foreach (var (u, c, f) in b)
        {
            w.U32(u).U32(c).U16(f);
        }

        var n = nodes.ToList();
        w.I32(n.Count);
        foreach (var (offset, size, path) in n)
        {
            w.I64(offset).I64(size).U32(0).CString(path);
        }

        return w.ToArray();
    }

    private long Measure(Action action)
    {
        // The counter adds up what this thread has allocated, including what has been collected
        // since, so a huge buffer shows even if it was dropped at once. Work done on another
        // thread would not be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static TheoryData<string, byte[]> Lies() => new()
    {
        { "a 100-byte file claiming 2 GB of stored blocks", WithInfo(BlocksInfo([(uint.MaxValue, uint.MaxValue, 0)], [(0, 10, "a")]), new byte[40]) },
        { "LZ4 blocks claiming 2 GB from a few bytes", WithInfo(BlocksInfo([(2_000_000_000, 8, 2)], [(0, 10, "a")]), new byte[40]) },
        { "an LZMA block claiming 2 GB", WithInfo(BlocksInfo([(2_000_000_000, 20, 1)], [(0, 10, "a")]), [0x5D, 0, 0, 1, 0, .. new byte[40]]) },
        { "a block count of 10^9", WithInfo(new EndianWriter(true).Bytes(new byte[16]).I32(1_000_000_000).ToArray(), new byte[40]) },
        { "a node count of 10^9", WithInfo(new EndianWriter(true).Bytes(new byte[16]).I32(0).I32(1_000_000_000).ToArray(), new byte[40]) },
        { "a blocks-info record longer than the file", [.. Header(2_000_000_000, 2_000_000_000, 0), .. new byte[40]] },
        { "an LZ4 blocks-info record claiming 2 GB", [.. Header(8, 2_000_000_000, 2), .. new byte[40]] },
        { "an old-layout level count of 10^9", new EndianWriter(true).CString("EngineRaw").U32(3).CString("5").CString("v").U32(0).U32(64).U32(0).I32(1_000_000_000).Bytes(new byte[40]).ToArray() },
        { "an old-layout block longer than the file", new EndianWriter(true).CString("EngineRaw").U32(3).CString("5").CString("v").U32(0).U32(64).U32(0).I32(1).U32(2_000_000_000).U32(2_000_000_000).Bytes(new byte[40]).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Lies))]
    public void AContainerThatLiesAboutItsSizesFailsCleanlyInBoundedMemory(string lie, byte[] bytes)
    {
        Assert.True(bytes.Length < 200, lie);
        Exception? error = null;
        var allocated = Measure(() => error = Record.Exception(() => analyzer.Analyze(bytes)));
        // Either exception will do, but running out of memory or an arithmetic overflow from a
        // believed size fails the test.
        Assert.True(error is EndOfStreamException or InvalidDataException, $"{lie}: {error}");
        Assert.True(allocated < 4_000_000, $"{lie}: {allocated} bytes allocated");
    }

    [Fact]
    public void ASerializedFileThatLiesAboutItsCountsIsOnlyAResource()
    {
        var types = new EndianWriter(true).U32(40).U32(400).U32(17).U32(200).U8(0).Bytes([0, 0, 0]).ToArray();
        // The first part is big-endian and the part from the version string on little-endian; it
        // ends in a count of 10^9 with 40 bytes behind it.
        var lie = types.Concat(new EndianWriter().CString("2019.4.1f1").I32(13).Bool(true).I32(1_000_000_000).Bytes(new byte[40]).ToArray()).ToArray();

        long allocated = 0;
        var files = new List<ISerializedFile>();
        allocated = Measure(() => files = analyzer.Analyze(new BundleWriter().Add("CAB-lie", lie).ToArray()));

        Assert.Empty(files);
        // The entry is still reachable under its node name, although it was not accepted as a
        // serialized file.
        Assert.True(analyzer.resourceFileReaders.ContainsKey("CAB-lie"));
        Assert.True(allocated < 4_000_000, $"{allocated} bytes allocated");
    }

    [Fact]
    public void AnObjectThatLiesAboutItsArraysIsLeftOut()
    {
        var file = new SerializedFileWriter();
        // The first two bodies end right after a huge count, with no elements behind it; the third
        // is sound and shows that the failures stay with their own objects.
        file.AddObject(1, 43, Bodies.Named(file, "mesh").I32(1_000_000_000).ToArray());
        file.AddObject(2, 49, Bodies.Named(file, "text").I32(2_000_000_000).ToArray());
        file.AddObject(3, 49, Bodies.TextAsset(file, "fine", [1]));

        var objects = Assert.Single(analyzer.Analyze(new BundleWriter().Add("CAB-x", file.ToArray()).ToArray())).GetObjects();

        Assert.Equal("fine", Assert.Single(objects).Name);
    }

    /// <summary>
    /// The last component alone does not decide: "../../escape" ends in a plain name and is still
    /// refused, while "archive:/.." and "a/" have no usable name at their end.
    /// </summary>
    [Theory]
    [InlineData("../../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\win.ini")]
    [InlineData("archive:/..")]
    [InlineData("a/")]
    public void NodeNamesThatLeaveTheirFolderAreRefused(string path)
    {
        var bytes = new BundleWriter().Add(path, new byte[8]).ToArray();
        Assert.Throws<InvalidDataException>(() => analyzer.Analyze(bytes));
    }

    [Fact]
    public void OrdinaryNodePathsKeepTheirLastComponent()
    {
        Assert.Equal("CAB-1.resS", NodeNames.FileName("archive:/CAB-1/CAB-1.resS"));
        Assert.Equal("CAB-1", NodeNames.FileName("CAB-1"));
    }

    [Fact]
    public void ResourcesAreNeverLookedForOutsideTheAnalysis()
    {
        // A file planted in the temporary folder must not be read because a record names it.
        var planted = Path.Combine(Path.GetTempPath(), "polliva-planted-" + Guid.NewGuid().ToString("N") + ".resS");
        File.WriteAllBytes(planted, [1, 2, 3, 4]);
        try
        {
            var file = new SerializedFileWriter();
            file.AddObject(1, 28, AssetBodies.Texture2D(file, "t", 1, 1, 4, [1, 2, 3, 4], "../../" + Path.GetFileName(planted)));
            var texture = (Texture2D)Assert.Single(Assert.Single(analyzer.Analyze(new BundleWriter().Add("CAB-x", file.ToArray()).ToArray())).GetObjects());
            // The analysis itself succeeds, because the image data is looked up when Value is
            // read; the failure comes at that point.
            Assert.Throws<FileNotFoundException>(() => texture.image_data.Value);
        }
        finally
        {
            File.Delete(planted);
        }
    }

    [Fact]
    public void TheAnalysisFolderIsRemovedAtClear()
    {
        analyzer.Analyze(new BundleWriter().Add("CAB-x", new byte[8]).ToArray());
        // Taken before Clear, which sets PrivateFolder to null.
        var folder = analyzer.PrivateFolder!;
        // A subfolder with a file in it means that the removal has to be recursive.
        Directory.CreateDirectory(Path.Combine(folder, "_unpacked"));
        File.WriteAllBytes(Path.Combine(folder, "_unpacked", "CAB-big"), [7]);

        analyzer.Clear();

        Assert.False(Directory.Exists(folder));
        Assert.Null(analyzer.PrivateFolder);
    }
}
