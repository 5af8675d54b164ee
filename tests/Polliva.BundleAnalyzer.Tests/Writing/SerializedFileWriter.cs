/*
 * Collects types, objects and external names, then lays them out as one serialized file when
 * ToArray is called. ToArray first packs the object data to learn each start, passes those starts
 * to Metadata, and only then can size the header and place the data. Format decides which fields
 * exist, how wide they are and whether metadata comes before or after the data. Type trees are
 * handed to TypeTreeWriter, and object bodies should be built with Body so that their byte order
 * matches.
 */
namespace Polliva.BundleAnalyzer.Tests.Writing;

/// <summary>Writes a synthetic serialized file of a chosen format, byte order and engine version.</summary>
internal sealed class SerializedFileWriter(uint format = 22, bool bigEndian = false, string engineVersion = "2019.4.1f1")
{
    /// <summary>
    /// List positions are the type indices that objects refer to, so entries are only appended.
    /// </summary>
    private readonly List<(int ClassId, IReadOnlyList<TreeNode>? Nodes, short ScriptIndex)> types = [];
    private readonly List<(long PathId, int TypeIndex, byte[] Data)> objects = [];
    private readonly List<string> externals = [];

    public uint Format { get; } = format;

    public bool BigEndian { get; } = bigEndian;

    public string EngineVersion { get; } = engineVersion;

    public int Platform { get; set; } = 13;

    public bool EnableTypeTree { get; set; } = true;

    /// <summary>How many script type references to write.</summary>
    public int ScriptTypeCount { get; set; }

    /// <summary>Adds a type entry and gives its index.</summary>
    public int AddType(int classId, IReadOnlyList<TreeNode>? nodes = null, short scriptIndex = -1)
    {
        // The script index is kept for any format but reaches the output only from format 17 on.
        types.Add((classId, nodes, scriptIndex));
        return types.Count - 1;
    }

    /// <summary>Adds an object; its type is the entry of that class, made when missing.</summary>
    public SerializedFileWriter AddObject(long pathId, int classId, byte[] data)
    {
        // The first entry of the class wins. When a class has several entries, the later ones can
        // be reached only through AddObjectOfType.
        var index = types.FindIndex(t => t.ClassId == classId);
        objects.Add((pathId, index < 0 ? AddType(classId) : index, data));
        return this;
    }

    /// <summary>
    /// The index should come from AddType, as it is not checked here. Below format 16 Metadata uses
    /// it to look up the class id; from 16 on it is written as given.
    /// </summary>
    public SerializedFileWriter AddObjectOfType(long pathId, int typeIndex, byte[] data)
    {
        objects.Add((pathId, typeIndex, data));
        return this;
    }

    public SerializedFileWriter AddExternal(string pathName)
    {
        externals.Add(pathName);
        return this;
    }

    /// <summary>A writer for an object body in this file's byte order and format.</summary>
    public EndianWriter Body() => new(BigEndian);

    public byte[] ToArray()
    {
        // Object data starts on 16-byte borders, so alignment inside an object matches alignment in the file.
        var data = new EndianWriter(BigEndian);
        // Starts count from the beginning of the data section, not of the file: objects of 5 and
        // 20 bytes start at 0 and 16.
        var starts = new List<long>();
        foreach (var o in objects)
        {
            data.Align(16);
            starts.Add(data.Position);
            data.Bytes(o.Data);
        }

        // Four 32-bit fields make 16 bytes, the byte-order flag with three zero bytes makes 20,
        // and the 28 bytes of wide fields make 48. Below format 9 the metadata does no aligning,
        // so the value only sizes the placeholder.
        var headerSize = Format >= 22 ? 48 : Format >= 9 ? 20 : 16;
        var metadata = Metadata(headerSize, starts);
        if (Format < 9)
        {
            // The old layout keeps its metadata, after a byte-order byte, at the end of the file.
            var dataOffsetOld = 16;
            var file = new EndianWriter(true);
            var metadataSize = (uint)(metadata.Length + 1);
            // With 20 data bytes and 30 metadata bytes, metadataSize is 31 and the file takes 16 +
            // 32 + 31 = 79 bytes.
            var fileSize = (uint)(16 + Pad16(data.ToArray().Length) + metadataSize);
            file.U32(metadataSize).U32(fileSize).U32(Format).U32((uint)dataOffsetOld);
            file.Bytes(data.ToArray()).Align(16);
            file.U8(BigEndian ? (byte)1 : (byte)0).Bytes(metadata);
            return file.ToArray();
        }

        // Rounds up to a 16-byte border and adds 16 more, so 16 to 31 zero bytes separate metadata
        // and data. A 48-byte header with 100 bytes of metadata gives 160 + 16 = 176.
        var dataOffset = Pad16(headerSize + metadata.Length) + 16;
        var total = dataOffset + data.ToArray().Length;
        // The header is big-endian whatever BigEndian says; the flag governs only the metadata and
        // object data.
        var output = new EndianWriter(true);
        output.U32((uint)metadata.Length).U32((uint)total).U32(Format).U32((uint)dataOffset);
        output.U8(BigEndian ? (byte)1 : (byte)0).Bytes([0, 0, 0]);
        if (Format >= 22)
        {
            // From format 22 on, the sizes and the data offset are repeated here, the last two in
            // 64 bits.
            output.U32((uint)metadata.Length).I64(total).I64(dataOffset).I64(0);
        }

        output.Bytes(metadata);
        output.Bytes(new byte[dataOffset - output.Position]);
        output.Bytes(data.ToArray());
        return output.ToArray();
    }

    /// <summary>
    /// Rounds up to a multiple of 16: 0 stays 0, 1 becomes 16, and 16 stays 16.
    /// </summary>
    private static int Pad16(int value) => (value + 15) / 16 * 16;

    private byte[] Metadata(int start, List<long> starts)
    {
        // Alignment counts from the start of the file, so the writer starts with placeholder header bytes.
        var w = new EndianWriter(BigEndian);
        w.Bytes(new byte[start]);
        if (Format >= 7)
        {
            w.CString(EngineVersion);
        }

        if (Format >= 8)
        {
            w.I32(Platform);
        }

        if (Format >= 13)
        {
            w.Bool(EnableTypeTree);
        }

        w.I32(types.Count);
        foreach (var type in types)
        {
            WriteType(w, type);
        }

        if (Format >= 7 && Format <= 13)
        {
            w.I32(0);
        }

        w.I32(objects.Count);
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (Format >= 14)
            {
                w.Align().I64(o.PathId);
            }
            else
            {
                w.I32((int)o.PathId);
            }

            if (Format >= 22)
            {
                // Entry i of starts belongs to object i, because ToArray fills the list in the
                // same order.
                w.I64(starts[i]);
            }
            else
            {
                w.U32((uint)starts[i]);
            }

            w.U32((uint)o.Data.Length);
            if (Format >= 16)
            {
                w.I32(o.TypeIndex);
            }
            else
            {
                // These formats store the class id in place of the type index, so two entries of
                // one class cannot be told apart in the object table.
                var classId = types[o.TypeIndex].ClassId;
                w.I32(classId).U16((ushort)classId).U16(0);
            }

            if (Format is 15 or 16)
            {
                w.U8(0);
            }
        }

        if (Format >= 11)
        {
            w.I32(ScriptTypeCount);
            for (var i = 0; i < ScriptTypeCount; i++)
            {
                w.I32(0);
                if (Format >= 14)
                {
                    // Made-up ids count up from 1, so each script reference is distinct.
                    w.Align().I64(i + 1);
                }
                else
                {
                    w.I32(i + 1);
                }
            }
        }

        w.I32(externals.Count);
        foreach (var external in externals)
        {
            if (Format >= 6)
            {
                w.CString(string.Empty);
            }

            if (Format >= 5)
            {
                w.Bytes(new byte[16]).I32(0);
            }

            w.CString(external);
        }

        return w.ToArray()[start..];
    }

    private void WriteType(EndianWriter w, (int ClassId, IReadOnlyList<TreeNode>? Nodes, short ScriptIndex) type)
    {
        w.I32(type.ClassId);
        if (Format >= 16)
        {
            w.Bool(false);
        }

        if (Format >= 17)
        {
            w.I16(type.ScriptIndex);
        }

        if (Format >= 13)
        {
            // Some types carry an extra 16-byte block before the usual one: class 114 from format
            // 16 on, negative class ids before that. Class 114 thus takes 32 bytes in format 17
            // but 16 in format 15.
            if ((Format >= 16 && type.ClassId == 114) || (Format < 16 && type.ClassId < 0))
            {
                w.Bytes(Enumerable.Repeat((byte)0x5C, 16).ToArray());
            }

            w.Bytes(Enumerable.Repeat((byte)0x4A, 16).ToArray());
        }

        if (!EnableTypeTree)
        {
            return;
        }

        // A type added without nodes still gets a one-node tree. An empty list is not replaced,
        // and the recursive form needs at least one node.
        var nodes = type.Nodes ?? [new TreeNode("Object", "Base", 0)];
        // Format 11 goes back to the recursive form, so this cannot be reduced to a single lower
        // bound.
        if (Format == 10 || Format >= 12)
        {
            TypeTreeWriter.WriteCompact(w, nodes, Format);
        }
        else
        {
            TypeTreeWriter.WriteRecursive(w, nodes, 0, Format);
        }
    }
}
