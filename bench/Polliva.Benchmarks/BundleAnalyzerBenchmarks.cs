using BenchmarkDotNet.Attributes;
using K4os.Compression.LZ4;
using Polliva.BundleAnalyzer;
using Polliva.BundleAnalyzer.Tests.Writing;
using SharpCompress.Compressors.LZMA;

namespace Polliva.Benchmarks;

/// <summary>
/// The asset-bundle analyzer on a 50 MB sample (goal: at most twice the bundle size in memory), its LZ4 and LZMA block
/// decoding against the libraries' own decoding of the same blocks (goal: within 10 %), and unpacking 1M packed floats
/// and reading 100k vertices (goal: allocations only for the result arrays).
/// The LZ4 blocks are read three ways against the library: the whole container (which must make a new output each time,
/// set against the library decoding into a new output too), the decoder alone into the library's output buffer, and the
/// decoder on match-dense text-like blocks.
/// </summary>
[MemoryDiagnoser]
public class BundleAnalyzerBenchmarks
{
    private const int BlockSize = 1 << 17;

    private readonly AssetBundleAnalyzer analyzer = new();
    private byte[] sample = [];
    private byte[] lz4Bundle = [];
    private byte[] lzmaBundle = [];
    private byte[] blocksData = [];
    private List<(byte[] Stored, int Size)> lz4Blocks = [];
    private List<(byte[] Stored, int Size)> lzmaBlocks = [];
    private List<(byte[] Stored, int Size)> lz4WordBlocks = [];
    private byte[] target = [];
    private PackedFloatVector floats = null!;
    private Polliva.BundleAnalyzer.Mesh mesh = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Sixteen 3 MB textures of half-compressible bytes, the shape of a bundle of images, in LZ4 blocks.
        var random = new Random(61);
        var file = new SerializedFileWriter();
        for (var i = 0; i < 16; i++)
        {
            var image = new byte[3 * 1024 * 1024 + (i * 4096)];
            random.NextBytes(image);
            for (var j = 0; j < image.Length; j += 2)
            {
                image[j] = (byte)(j >> 10);
            }

            file.AddObject(i + 1, 28, AssetBodies.Texture2D(file, "image" + i, 1024, 768, 4, image));
        }

        var serialized = file.ToArray();
        sample = new BundleWriter { BlockCompression = 2, BlockSize = BlockSize }.Add("CAB-sample", serialized).ToArray();
        Console.WriteLine($"// sample bundle: {sample.Length} bytes, {serialized.Length} bytes unpacked");

        blocksData = serialized[..(8 * 1024 * 1024)];
        lz4Blocks = Blocks(blocksData, 2);
        lzmaBlocks = Blocks(blocksData[..(2 * 1024 * 1024)], 1);
        lz4Bundle = new BundleWriter { BlockCompression = 2, BlockSize = BlockSize }.Add("CAB-lz4", blocksData).ToArray();
        lzmaBundle = new BundleWriter { BlockCompression = 1, BlockSize = BlockSize }.Add("CAB-lzma", blocksData[..(2 * 1024 * 1024)]).ToArray();
        target = new byte[blocksData.Length];
        lz4WordBlocks = Blocks(Words(blocksData.Length), 2);

        var values = Enumerable.Range(0, 1_000_000).Select(i => (ulong)(i % 4096)).ToArray();
        floats = new PackedFloatVector(new BinaryReader(new MemoryStream(Bits.FloatVector(new EndianWriter(), 12, 10f, -5f, values).ToArray())));

        mesh = ReadMesh(100_000);
    }

    [GlobalCleanup]
    public void Cleanup() => analyzer.Clear();

    [Benchmark]
    public int Analyze50MB() => analyzer.Analyze(sample)[0].GetObjects().Count;

    [Benchmark]
    public long Lz4BundleBlocks() => new BundleFile(InMemory(lz4Bundle), "unused").fileList[0].stream.Length;

    [Benchmark]
    public int Lz4LibraryBlocks() => DecodeLibrary(lz4Blocks, target);

    // The library's decode when it too must leave a new output behind, as the container does for its nodes.
    [Benchmark]
    public int Lz4LibraryBlocksNewOutput() => DecodeLibrary(lz4Blocks, GC.AllocateUninitializedArray<byte>(blocksData.Length));

    [Benchmark]
    public int Lz4DecoderBlocks() => DecodeOurs(lz4Blocks);

    [Benchmark]
    public int Lz4DecoderWordBlocks() => DecodeOurs(lz4WordBlocks);

    [Benchmark]
    public int Lz4LibraryWordBlocks() => DecodeLibrary(lz4WordBlocks, target);

    [Benchmark]
    public long LzmaBundleBlocks() => new BundleFile(InMemory(lzmaBundle), "unused").fileList[0].stream.Length;

    [Benchmark]
    public long LzmaLibraryBlocks()
    {
        var output = new MemoryStream(target);
        foreach (var (stored, size) in lzmaBlocks)
        {
            using var decoder = new Decoder();
            decoder.SetDecoderProperties(stored[..5]);
            decoder.Code(new MemoryStream(stored, 5, stored.Length - 5), output, stored.Length - 5, size, null);
        }

        return output.Position;
    }

    [Benchmark]
    public int UnpackFloats1M() => floats.UnpackFloats(1, 4).Length;

    [Benchmark]
    public int ReadVertexData100k()
    {
        mesh.ReadVertexData();
        return mesh.m_Vertices!.Length + mesh.m_Normals!.Length + mesh.m_UV0!.Length;
    }

    // The bundle as the analyzer holds it: a read-only stream over the caller's bytes, whose buffer block decoding reads in place.
    private static EndianBinaryReader InMemory(byte[] bundle) =>
        new(new MemoryStream(bundle, 0, bundle.Length, writable: false, publiclyVisible: true));

    private static int DecodeLibrary(List<(byte[] Stored, int Size)> blocks, byte[] output)
    {
        var position = 0;
        foreach (var (stored, size) in blocks)
        {
            position += LZ4Codec.Decode(stored, output.AsSpan(position, size));
        }

        return position;
    }

    private int DecodeOurs(List<(byte[] Stored, int Size)> blocks)
    {
        var position = 0;
        foreach (var (stored, size) in blocks)
        {
            Lz4Block.Decode(stored, target.AsSpan(position, size));
            position += size;
        }

        return position;
    }

    // Words of a small vocabulary with the odd float between them: short matches close together, as in serialized object data.
    private static byte[] Words(int length)
    {
        var random = new Random(62);
        var words = Enumerable.Range(0, 300).Select(_ => Enumerable.Range(0, random.Next(3, 12)).Select(_ => (byte)random.Next(97, 123)).ToArray()).ToArray();
        var text = new List<byte>(length + 32);
        while (text.Count < length)
        {
            text.AddRange(words[random.Next(words.Length)]);
            text.Add((byte)' ');
            if (random.Next(8) == 0)
            {
                text.AddRange(BitConverter.GetBytes(random.NextSingle()));
            }
        }

        return [.. text.Take(length)];
    }

    private static List<(byte[] Stored, int Size)> Blocks(byte[] data, int code)
    {
        var blocks = new List<(byte[], int)>();
        for (var start = 0; start < data.Length; start += BlockSize)
        {
            var piece = data[start..Math.Min(data.Length, start + BlockSize)];
            blocks.Add((BundleWriter.Compress(piece, code), piece.Length));
        }

        return blocks;
    }

    private Polliva.BundleAnalyzer.Mesh ReadMesh(int vertexCount)
    {
        // Position, normal (floats) and one UV set (halves), interleaved in one stream of 28 bytes a vertex.
        var file = new SerializedFileWriter(21, false, "2019.4.1f1");
        var vertexBytes = new byte[vertexCount * 28];
        new Random(3).NextBytes(vertexBytes);
        var body = MeshBodies.Mesh(file, "bench", [], [], false, (uint)vertexCount, [new(0, 0, 0, 3), new(0, 12, 0, 3), new(0, 0, 0, 0), new(0, 0, 0, 0), new(0, 24, 1, 2)], vertexBytes);
        file.AddObject(1, 43, body);
        var result = (Polliva.BundleAnalyzer.Mesh)analyzer.Analyze(new BundleWriter().Add("CAB-mesh", file.ToArray()).ToArray())[0].GetObjects()[0];
        return result;
    }
}
