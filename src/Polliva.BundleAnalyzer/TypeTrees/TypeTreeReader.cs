/*
 * Fills a flat list of nodes, parents before their children, from either stored form. ReadTypeTree
 * follows nested records and takes each level from the recursion, while ReadTypeTree5 reads a
 * table of fixed-size records that carry their level and gets the names through ReadString. Both
 * append to the caller's list and advance the reader past what they parse.
 */
using System.Globalization;

namespace Polliva.BundleAnalyzer;

/// <summary>Reads a type tree in its recursive (old) or compact (string buffer) stored form.</summary>
public static class TypeTreeReader
{
    // Nested trees deeper than this are not real class layouts; the limit keeps a hostile file from overflowing the stack.
    private const int MaxDepth = 512;

    public static void ReadTypeTree(EndianBinaryReader reader, uint version, List<TypeTreeNode> nodes, int level)
    {
        if (level > MaxDepth)
        {
            throw new InvalidDataException($"A type tree deeper than {MaxDepth} levels.");
        }

        var node = new TypeTreeNode { m_Level = level };
        // Added before its children are read, which gives the depth-first order that
        // TypeTreeHelper.GetNodes relies on.
        nodes.Add(node);
        node.m_Type = reader.ReadStringToNull();
        node.m_Name = reader.ReadStringToNull();
        node.m_ByteSize = reader.ReadInt32();
        // Version 2 has one more i32 here, read and dropped. Version 3 stores neither index nor
        // meta flag, so both stay 0.
        if (version == 2)
        {
            reader.ReadInt32();
        }

        if (version != 3)
        {
            node.m_Index = reader.ReadInt32();
        }

        node.m_IsArray = reader.ReadInt32();
        node.m_Version = reader.ReadInt32();
        if (version != 3)
        {
            node.m_MetaFlag = reader.ReadInt32();
        }

        // The shortest child, in version 3, has two string terminators, three i32 fields and its
        // own count, so 14 bytes per child is a lower bound.
        var children = reader.ReadCount(14);
        for (var i = 0; i < children; i++)
        {
            ReadTypeTree(reader, version, nodes, level + 1);
        }
    }

    public static void ReadTypeTree5(EndianBinaryReader reader, uint version, List<TypeTreeNode> nodes)
    {
        var nodeCount = reader.ReadInt32();
        var stringBufferSize = reader.ReadInt32();
        var recordSize = version >= 18 ? 32 : 24;
        if (nodeCount < 0 || stringBufferSize < 0)
        {
            throw new InvalidDataException("Negative type tree sizes.");
        }

        // Computed as long because the product can pass the int range: 100,000,000 records of 24
        // bytes make 2,400,000,000. The check precedes the buffer read and the node loop.
        reader.EnsureAvailable(((long)nodeCount * recordSize) + stringBufferSize, 1);
        var tableStart = reader.Position;
        // The strings lie behind the records but are needed to name them, so they are read first
        // and the reader then goes back.
        reader.Position = tableStart + ((long)nodeCount * recordSize);
        var stringBuffer = reader.ReadBytes(stringBufferSize);
        reader.Position = tableStart;
        for (var i = 0; i < nodeCount; i++)
        {
            var node = new TypeTreeNode
            {
                m_Version = reader.ReadUInt16(),
                m_Level = reader.ReadByte(),
                m_IsArray = reader.ReadByte() != 0 ? 1 : 0,
                m_TypeStrOffset = reader.ReadUInt32(),
                m_NameStrOffset = reader.ReadUInt32(),
                m_ByteSize = reader.ReadInt32(),
                m_Index = reader.ReadInt32(),
                m_MetaFlag = reader.ReadInt32(),
            };
            if (version >= 18)
            {
                // Moves past the last 8 bytes of the 32-byte record, which are not kept.
                reader.Position += 8;
            }

            node.m_Type = ReadString(stringBuffer, node.m_TypeStrOffset);
            node.m_Name = ReadString(stringBuffer, node.m_NameStrOffset);
            nodes.Add(node);
        }

        reader.Position = tableStart + ((long)nodeCount * recordSize) + stringBufferSize;
        if (version >= 21)
        {
            reader.Position += 4;
        }
    }

    /// <summary>A text of the compact form: from the common table when the top bit is set, else from the file's own buffer.</summary>
    public static string ReadString(byte[] stringBuffer, uint offset)
    {
        if ((offset & 0x80000000) != 0)
        {
            var masked = offset & 0x7FFFFFFF;
            // For example, 0x80000005 looks up key 5; if the table lacks it, the result is the
            // text "5" and not a failure.
            return CommonString.StringBuffer.TryGetValue(masked, out var text) ? text : masked.ToString(CultureInfo.InvariantCulture);
        }

        if (offset > stringBuffer.Length)
        {
            throw new EndOfStreamException($"String offset {offset} is beyond the {stringBuffer.Length}-byte string buffer.");
        }

        using var reader = new BinaryReader(new MemoryStream(stringBuffer, (int)offset, stringBuffer.Length - (int)offset, writable: false));
        return reader.ReadStringToNull();
    }
}
