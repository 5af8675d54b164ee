/*
 * Parses a bundle entirely in the constructor, from a reader that stands at the signature. The
 * signature and version choose one of two layouts; each fills the header, the block list and the
 * node list, then decodes the blocks into a single stream. CopyNodes then turns every node's byte
 * range into its own stream in fileList. Later steps read the fields that earlier ones set, so the
 * order of calls matters. Data too large for one array goes through files named after the path
 * argument.
 */
using System.Buffers;

namespace Polliva.BundleAnalyzer;

/// <summary>A bundle container read whole: header, decompressed blocks and one stream per directory node.</summary>
public sealed class BundleFile
{
    // Above this a stream cannot live in one managed array and goes to a file in the analysis's private folder.
    private const long MaxMemoryStream = 2147483646;

    public BundleHeader m_Header = new();
    public StorageBlock[] m_BlocksInfo = [];
    public Node[] m_DirectoryInfo = [];
    public StreamFile[] fileList = [];

    /// <summary>
    /// Prefix for files on disk: ".temp" is appended for the blocks stream and "_unpacked" for the
    /// folder of large nodes.
    /// </summary>
    private readonly string path;

    public BundleFile(EndianBinaryReader reader, string path)
    {
        this.path = path;
        m_Header.signature = reader.ReadStringToNull();
        m_Header.version = reader.ReadUInt32();
        m_Header.engineVersion = reader.ReadStringToNull();
        m_Header.engineRevision = reader.ReadStringToNull();
        // The guard on the first case sends EngineWeb and EngineRaw to the old layout unless the
        // version is 6; EngineFS takes the current layout at any version. Another signature
        // matches no case and leaves the block, node and file lists empty without an exception.
        switch (m_Header.signature)
        {
            case "EngineWeb" or "EngineRaw" when m_Header.version != 6:
                ReadOldLayout(reader);
                break;
            case "EngineWeb" or "EngineRaw" or "EngineFS":
                ReadCurrentLayout(reader);
                break;
        }
    }

    private void ReadOldLayout(EndianBinaryReader reader)
    {
        if (m_Header.version >= 4)
        {
            reader.ReadBytes(16);
            reader.ReadUInt32();
        }

        reader.ReadUInt32();
        m_Header.size = reader.ReadUInt32();
        reader.ReadUInt32();
        // The argument equals the bytes of one level entry, two 32-bit sizes. The later ReadCount
        // calls likewise pass the smallest size of their entries.
        var levelCount = reader.ReadCount(8);
        if (levelCount < 1)
        {
            throw new InvalidDataException("The bundle has no level to read.");
        }

        var block = new StorageBlock { flags = (ushort)(m_Header.signature == "EngineWeb" ? 1 : 0) };
        // Each pass overwrites the same block, so the sizes of the last level are the ones that
        // remain.
        for (var i = 0; i < levelCount; i++)
        {
            block.compressedSize = reader.ReadUInt32();
            block.uncompressedSize = reader.ReadUInt32();
        }

        m_BlocksInfo = [block];
        if (m_Header.version >= 2)
        {
            reader.ReadUInt32();
        }

        if (m_Header.version >= 3)
        {
            reader.ReadUInt32();
        }

        // In this layout size is the position where the block data begins, so the reader jumps
        // there whatever optional fields were read before.
        reader.Position = m_Header.size;
        // The size is a uint and may exceed int.MaxValue; without the cap the cast could turn
        // negative.
        var compressed = reader.ReadBytes((int)Math.Min(block.compressedSize, int.MaxValue));
        // Both branches give a MemoryStream whose buffer is exposed, which lets NodeStream cut
        // windows from it. Those windows hold the array itself, so they keep working after this
        // stream is disposed.
        using var blocksStream = block.flags == 1
            ? SevenZipHelper.StreamDecompress(new MemoryStream(compressed, writable: false))
            : new MemoryStream(compressed, 0, compressed.Length, writable: false, publiclyVisible: true);
        using (var directory = new EndianBinaryReader(new SharedStream(blocksStream)))
        {
            // Nine bytes is the least a node takes here: the terminator of an empty path plus two
            // 32-bit numbers. Offsets count from the start of the blocks stream, where this
            // directory itself lies.
            var nodeCount = directory.ReadCount(9);
            m_DirectoryInfo = new Node[nodeCount];
            for (var i = 0; i < nodeCount; i++)
            {
                m_DirectoryInfo[i] = new Node { path = directory.ReadStringToNull(), offset = directory.ReadUInt32(), size = directory.ReadUInt32() };
            }
        }

        CopyNodes(blocksStream);
    }

    private void ReadCurrentLayout(EndianBinaryReader reader)
    {
        m_Header.size = reader.ReadInt64();
        m_Header.compressedBlocksInfoSize = reader.ReadUInt32();
        m_Header.uncompressedBlocksInfoSize = reader.ReadUInt32();
        m_Header.flags = reader.ReadUInt32();
        if (m_Header.signature != "EngineFS")
        {
            reader.ReadByte();
        }

        if (m_Header.version >= 7)
        {
            reader.AlignStream(16);
        }

        byte[] infoBytes;
        // With this flag the blocks-info record sits at the very end of the stream: for 1000 bytes
        // and a 60-byte record it is read at 940. The saved position is then restored, because the
        // blocks are read from there.
        if ((m_Header.flags & 0x80) != 0)
        {
            var position = reader.Position;
            // Keeps the seek below from computing a negative position.
            if (m_Header.compressedBlocksInfoSize > reader.BaseStream.Length)
            {
                throw new EndOfStreamException("The blocks-info record is longer than the bundle.");
            }

            reader.Position = reader.BaseStream.Length - m_Header.compressedBlocksInfoSize;
            infoBytes = reader.ReadBytes((int)m_Header.compressedBlocksInfoSize);
            reader.Position = position;
        }
        else
        {
            infoBytes = reader.ReadBytes((int)Math.Min(m_Header.compressedBlocksInfoSize, int.MaxValue));
        }

        using (var info = new EndianBinaryReader(DecompressBlocksInfo(infoBytes)))
        {
            ReadBlocksInfo(info);
        }

        // Summed as long, since several uint sizes can pass 32 bits. Checking the sum here rejects
        // a truncated bundle before space for the decoded blocks is set aside.
        var stored = m_BlocksInfo.Sum(b => (long)b.compressedSize);
        if (stored > reader.Remaining)
        {
            throw new EndOfStreamException($"The blocks claim {stored} stored bytes; {reader.Remaining} are left.");
        }

        using var blocksStream = ReadBlocks(reader);
        CopyNodes(blocksStream);
    }

    private MemoryStream DecompressBlocksInfo(byte[] infoBytes)
    {
        var uncompressedSize = m_Header.uncompressedBlocksInfoSize;
        // The low six bits select the compression, as they do in each block's own flags; a value
        // without a case means the bytes are used as stored.
        switch (m_Header.flags & 0x3F)
        {
            case 1:
            {
                var output = new MemoryStream();
                SevenZipHelper.StreamDecompress(new MemoryStream(infoBytes, writable: false), output, infoBytes.Length, uncompressedSize);
                // Decoding leaves the position at the end, where the blocks-info reader would find
                // nothing.
                output.Position = 0;
                return output;
            }

            case 2 or 3:
            {
                // Must precede the allocation, which trusts the claimed size: 10 compressed bytes
                // may claim at most 10 * 255 + 16 = 2566.
                Lz4Block.CheckClaim(infoBytes.Length, uncompressedSize);
                var output = new byte[uncompressedSize];
                Lz4Block.Decode(infoBytes, output);
                return new MemoryStream(output, writable: false);
            }

            default:
                return new MemoryStream(infoBytes, writable: false);
        }
    }

    private void ReadBlocksInfo(EndianBinaryReader info)
    {
        info.ReadBytes(16);
        var blockCount = info.ReadCount(10);
        m_BlocksInfo = new StorageBlock[blockCount];
        for (var i = 0; i < blockCount; i++)
        {
            // Initializers run in written order, so this order is the record's layout:
            // uncompressed size first, then compressed. Swapping them would swap the values.
            m_BlocksInfo[i] = new StorageBlock { uncompressedSize = info.ReadUInt32(), compressedSize = info.ReadUInt32(), flags = info.ReadUInt16() };
        }

        // The least a node takes is 21 bytes: 8 + 8 + 4 and the terminator of an empty path.
        var nodeCount = info.ReadCount(21);
        m_DirectoryInfo = new Node[nodeCount];
        for (var i = 0; i < nodeCount; i++)
        {
            m_DirectoryInfo[i] = new Node { offset = info.ReadInt64(), size = info.ReadInt64(), flags = info.ReadUInt32(), path = info.ReadStringToNull() };
        }
    }

    /// <summary>
    /// Decodes all blocks into one rewound stream that the caller must dispose. When the output
    /// size is known and fits an array, the blocks go into one exact buffer; otherwise they go into
    /// a growing memory stream or, for a large claimed total, a temporary file.
    /// </summary>
    private Stream ReadBlocks(EndianBinaryReader reader)
    {
        var total = m_BlocksInfo.Sum(b => (long)b.uncompressedSize);
        using var input = new BlockInput(reader.BaseStream);
        var exact = ExactOutputSize();
        Stream blocksStream;
        if (total <= MaxMemoryStream && exact is { } size && size <= MaxMemoryStream)
        {
            blocksStream = ReadBlocksInto(reader, input, (int)size);
        }
        else
        {
            blocksStream = CreateBlocksStream(total);
            try
            {
                ReadBlocksGrowing(reader, input, blocksStream);
            }
            catch
            {
                // The caller never receives the stream on failure, so it is closed here; closing
                // also deletes the temporary file if there is one.
                blocksStream.Dispose();
                throw;
            }
        }

        blocksStream.Position = 0;
        return blocksStream;
    }

    // Stored and LZ4 blocks give exactly their stored or claimed size (an LZ4 claim is refused unless its bytes can hold it),
    // so the output is known before decoding; an LZMA block can only say what it will give as it decodes.
    private long? ExactOutputSize()
    {
        long size = 0;
        foreach (var block in m_BlocksInfo)
        {
            switch (block.flags & 0x3F)
            {
                case 1:
                    // A single LZMA block makes the whole size unknown, and the blocks after it go
                    // unchecked here.
                    return null;
                case 2 or 3:
                    Lz4Block.CheckClaim(block.compressedSize, block.uncompressedSize);
                    size += block.uncompressedSize;
                    break;
                default:
                    // A stored block counts by its compressed size, since that many bytes are
                    // copied. One of 100 bytes plus an LZ4 block claiming 90 gives 190.
                    size += block.compressedSize;
                    break;
            }
        }

        return size;
    }

    /// <summary>
    /// Runs only when ExactOutputSize gave a size, so no block here is LZMA and the else branch
    /// means stored bytes. The sizes add up to at most MaxMemoryStream, which keeps the int casts
    /// in range.
    /// </summary>
    private MemoryStream ReadBlocksInto(EndianBinaryReader reader, BlockInput input, int size)
    {
        // Every byte is written below or the read fails, so the buffer needs no clearing first.
        var output = GC.AllocateUninitializedArray<byte>(size);
        var at = 0;
        foreach (var block in m_BlocksInfo)
        {
            CheckStored(reader, block);
            if ((block.flags & 0x3F) is 2 or 3)
            {
                var length = (int)block.uncompressedSize;
                Lz4Block.Decode(input.Next((int)block.compressedSize), output.AsSpan(at, length));
                at += length;
            }
            else
            {
                reader.BaseStream.ReadExactly(output.AsSpan(at, (int)block.compressedSize));
                at += (int)block.compressedSize;
            }
        }

        return new MemoryStream(output, 0, size, writable: false, publiclyVisible: true);
    }

    private Stream CreateBlocksStream(long total)
    {
        if (total > MaxMemoryStream)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path + ".temp")!);
            return new FileStream(path + ".temp", FileMode.Create, FileAccess.ReadWrite, FileShare.None, 4096, FileOptions.DeleteOnClose);
        }

        // Sized by what the stored bytes can really produce, never by the claim alone; LZMA blocks grow the stream as they decode.
        var expected = m_BlocksInfo.Sum(b => (b.flags & 0x3F) switch
        {
            1 => Math.Min(b.uncompressedSize, (long)b.compressedSize * 4),
            2 or 3 => Math.Min(b.uncompressedSize, Lz4Block.MaxOutput(b.compressedSize)),
            _ => Math.Min(b.uncompressedSize, b.compressedSize),
        });
        // Only a starting capacity: an LZMA block of 1000 bytes claiming 1,000,000 contributes
        // 4000.
        return new MemoryStream((int)Math.Min(expected, MaxMemoryStream));
    }

    private void ReadBlocksGrowing(EndianBinaryReader reader, BlockInput input, Stream blocksStream)
    {
        var source = reader.BaseStream;
        byte[]? decoded = null;
        try
        {
            foreach (var block in m_BlocksInfo)
            {
                CheckStored(reader, block);
                switch (block.flags & 0x3F)
                {
                    case 1:
                        SevenZipHelper.StreamDecompress(source, blocksStream, block.compressedSize, block.uncompressedSize);
                        break;
                    case 2 or 3:
                        // Repeated because ExactOutputSize stops at the first LZMA block and may
                        // not have reached this one. It also keeps the cast to int in range.
                        Lz4Block.CheckClaim(block.compressedSize, block.uncompressedSize);
                        var length = (int)block.uncompressedSize;
                        var stored = input.Next((int)block.compressedSize);
                        if (blocksStream is MemoryStream memory)
                        {
                            // Decode straight into the blocks stream's own buffer.
                            var start = (int)memory.Position;
                            // Growing can replace the stream's array, so the length is set before
                            // GetBuffer is called; a span taken earlier could point into the old
                            // array.
                            memory.SetLength(start + length);
                            Lz4Block.Decode(stored, memory.GetBuffer().AsSpan(start, length));
                            // Decoding into the buffer bypasses Write, so the position is moved by
                            // hand for the next block to follow on.
                            memory.Position = start + length;
                        }
                        else
                        {
                            // One output buffer serves every block of a bundle too large for memory.
                            if (decoded is null || decoded.Length < length)
                            {
                                ReturnRented(ref decoded);
                                decoded = ArrayPool<byte>.Shared.Rent(length);
                            }

                            // A rented array may be longer than asked for, so both calls are
                            // limited to length.
                            Lz4Block.Decode(stored, decoded.AsSpan(0, length));
                            blocksStream.Write(decoded, 0, length);
                        }

                        break;
                    default:
                        source.CopyTo(blocksStream, block.compressedSize);
                        break;
                }
            }
        }
        finally
        {
            ReturnRented(ref decoded);
        }
    }

    private static void CheckStored(EndianBinaryReader reader, StorageBlock block)
    {
        if (block.compressedSize > reader.Remaining)
        {
            throw new EndOfStreamException($"A block of {block.compressedSize} bytes is longer than the {reader.Remaining} bytes left.");
        }
    }

    private static void ReturnRented(ref byte[]? rented)
    {
        if (rented is not null)
        {
            ArrayPool<byte>.Shared.Return(rented);
            // Cleared through the ref so that the finally block cannot return the same array
            // twice, even if the next Rent throws.
            rented = null;
        }
    }

    /// <summary>
    /// Entries of fileList keep the order of m_DirectoryInfo. A path that NodeNames refuses fails
    /// the whole bundle.
    /// </summary>
    private void CopyNodes(Stream blocksStream)
    {
        fileList = new StreamFile[m_DirectoryInfo.Length];
        for (var i = 0; i < m_DirectoryInfo.Length; i++)
        {
            var node = m_DirectoryInfo[i];
            var fileName = NodeNames.FileName(node.path);
            fileList[i] = new StreamFile { path = node.path, fileName = fileName, stream = NodeStream(blocksStream, node, fileName) };
        }
    }

    private Stream NodeStream(Stream blocksStream, Node node, string fileName)
    {
        // Clips the range to the bytes that exist: offset 900 and size 200 in a 1000-byte stream
        // leave 100, and an offset past the end leaves 0.
        var available = Math.Max(0, Math.Min(node.size, blocksStream.Length - node.offset));
        if (node.offset < 0 || node.size < 0)
        {
            throw new InvalidDataException($"The node {fileName} has a negative range.");
        }

        // Windows share one array, so any of them keeps the whole blocks buffer alive.
        if (blocksStream is MemoryStream memory && memory.TryGetBuffer(out var buffer) && available <= MaxMemoryStream)
        {
            // Nodes are only read, so a read-only window over the blocks buffer serves as well as a copy and halves the peak.
            return available == 0
                ? new MemoryStream([], writable: false)
                : new MemoryStream(buffer.Array!, buffer.Offset + (int)node.offset, (int)available, writable: false, publiclyVisible: true);
        }

        // Reached when the blocks stream is the temporary file, which vanishes once that stream is
        // disposed, so the node needs its own copy.
        Stream target;
        if (node.size > MaxMemoryStream)
        {
            var folder = path + "_unpacked" + Path.DirectorySeparatorChar;
            Directory.CreateDirectory(folder);
            // FileName has already reduced the node path to its last component, so the name adds
            // no further folder.
            target = new FileStream(folder + fileName, FileMode.Create, FileAccess.ReadWrite, FileShare.ReadWrite);
        }
        else
        {
            target = new MemoryStream((int)available);
        }

        if (available > 0)
        {
            blocksStream.Position = node.offset;
            blocksStream.CopyTo(target, node.size);
        }

        target.Position = 0;
        return target;
    }
}
