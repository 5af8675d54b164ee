using K4os.Compression.LZ4;
using SharpCompress.Compressors.LZMA;

namespace Polliva.BundleAnalyzer.Tests.Writing;

/// <summary>Writes synthetic bundle containers: the current layout with its blocks-info record, and the old one-block layout.</summary>
internal sealed class BundleWriter
{
    private readonly List<(string Path, byte[] Data)> nodes = [];

    public string Signature { get; init; } = "EngineFS";

    public uint Version { get; init; } = 7;

    public string EngineVersion { get; init; } = "2019.4.1f1";

    /// <summary>Compression code of every block (0 stored, 1 LZMA, 2 or 3 LZ4, others stored).</summary>
    public int BlockCompression { get; init; }

    /// <summary>Compression code of the blocks-info record.</summary>
    public int InfoCompression { get; init; }

    public bool InfoAtEnd { get; init; }

    /// <summary>Blocks written as given (stored bytes, size they claim, compression code) instead of the nodes' data cut into blocks;
    /// the nodes then only make the directory.</summary>
    public IReadOnlyList<(byte[] Stored, int Size, int Code)>? StoredBlocks { get; init; }

    public int BlockSize { get; init; } = 1 << 17;

    /// <summary>Old layout: how many level size pairs to write; only the last holds the real sizes.</summary>
    public int Levels { get; init; } = 1;

    public BundleWriter Add(string path, byte[] data)
    {
        nodes.Add((path, data));
        return this;
    }

    public byte[] ToArray() => Signature is "EngineWeb" or "EngineRaw" && Version != 6 ? OldLayout() : CurrentLayout();

    public static byte[] Lzma(byte[] data)
    {
        var output = new MemoryStream();
        byte[] properties;
        using (var encoder = LzmaStream.Create(new LzmaEncoderProperties(false), false, output))
        {
            encoder.Write(data);
            properties = encoder.Properties;
        }

        return [.. properties, .. output.ToArray()];
    }

    public static byte[] Lz4(byte[] data)
    {
        var target = new byte[LZ4Codec.MaximumOutputSize(data.Length)];
        var length = LZ4Codec.Encode(data, target, LZ4Level.L00_FAST);
        return target[..length];
    }

    public static byte[] Compress(byte[] data, int code) => code switch
    {
        1 => Lzma(data),
        2 or 3 => Lz4(data),
        _ => data,
    };

    private byte[] CurrentLayout()
    {
        var all = nodes.SelectMany(n => n.Data).ToArray();
        var blocks = StoredBlocks?.ToList() ?? [];
        for (var start = 0; StoredBlocks is null && start < all.Length; start += BlockSize)
        {
            var piece = all[start..Math.Min(all.Length, start + BlockSize)];
            blocks.Add((Compress(piece, BlockCompression), piece.Length, BlockCompression));
        }

        var info = new EndianWriter(true);
        info.Bytes(new byte[16]).I32(blocks.Count);
        foreach (var (stored, size, code) in blocks)
        {
            info.U32((uint)size).U32((uint)stored.Length).U16((ushort)code);
        }

        info.I32(nodes.Count);
        long offset = 0;
        foreach (var (path, data) in nodes)
        {
            info.I64(offset).I64(data.Length).U32(4).CString(path);
            offset += data.Length;
        }

        var infoBytes = info.ToArray();
        var storedInfo = Compress(infoBytes, InfoCompression);
        var w = new EndianWriter(true);
        w.CString(Signature).U32(Version).CString(EngineVersion).CString("rev-1");
        w.I64(0).U32((uint)storedInfo.Length).U32((uint)infoBytes.Length).U32((uint)(InfoCompression | (InfoAtEnd ? 0x80 : 0)));
        if (Signature != "EngineFS")
        {
            w.U8(0);
        }

        if (Version >= 7)
        {
            w.Align(16);
        }

        if (!InfoAtEnd)
        {
            w.Bytes(storedInfo);
        }

        foreach (var (stored, _, _) in blocks)
        {
            w.Bytes(stored);
        }

        if (InfoAtEnd)
        {
            w.Bytes(storedInfo);
        }

        return w.ToArray();
    }

    private byte[] OldLayout()
    {
        var directory = new EndianWriter(true);
        directory.I32(nodes.Count);
        var headerLength = 4 + nodes.Sum(n => System.Text.Encoding.UTF8.GetByteCount(n.Path) + 1 + 8);
        long offset = headerLength;
        foreach (var (path, data) in nodes)
        {
            directory.CString(path).U32((uint)offset).U32((uint)data.Length);
            offset += data.Length;
        }

        foreach (var (_, data) in nodes)
        {
            directory.Bytes(data);
        }

        var raw = directory.ToArray();
        byte[] stored;
        if (Signature == "EngineWeb")
        {
            var lzma = Lzma(raw);
            var size = new EndianWriter(false).I64(raw.Length).ToArray();
            stored = [.. lzma[..5], .. size, .. lzma[5..]];
        }
        else
        {
            stored = raw;
        }

        var w = new EndianWriter(true);
        w.CString(Signature).U32(Version).CString(EngineVersion).CString("rev-1");
        if (Version >= 4)
        {
            w.Bytes(new byte[16]).U32(0);
        }

        var sizeAt = w.Position + 4;
        w.U32(0).U32(0).U32(0).I32(Levels);
        for (var i = 0; i < Levels; i++)
        {
            var last = i == Levels - 1;
            w.U32(last ? (uint)stored.Length : 999_999u).U32(last ? (uint)raw.Length : 999_999u);
        }

        if (Version >= 2)
        {
            w.U32(0);
        }

        if (Version >= 3)
        {
            w.U32(0);
        }

        w.Align(16);
        var dataStart = w.Position;
        w.Bytes(stored);
        var bytes = w.ToArray();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan((int)sizeAt), (uint)dataStart);
        return bytes;
    }
}
