/*
 * Turns a flat node list, in which every parent comes directly before its descendants, into either
 * stored form of a type tree. WriteCompact writes fixed-size records that point into a shared
 * string buffer written after them. WriteRecursive writes each node with its strings inline,
 * followed by its child count and its children.
 */
using System.Text;

namespace Polliva.BundleAnalyzer.Tests.Writing;

/// <summary>Writes a node list in the compact (string buffer) or the recursive stored form.</summary>
internal static class TypeTreeWriter
{
    public static void WriteCompact(EndianWriter w, IReadOnlyList<TreeNode> nodes, uint format)
    {
        var buffer = new MemoryStream();
        var offsets = new Dictionary<string, uint>();
        // Gives the place of a text in the buffer, adding it with a closing zero only on first
        // use. "Object" then "Base" land at 0 and 7, and a repeated "Base" gives 7 again.
        uint Offset(string text)
        {
            if (!offsets.TryGetValue(text, out var offset))
            {
                offset = (uint)buffer.Position;
                buffer.Write(Encoding.UTF8.GetBytes(text));
                buffer.WriteByte(0);
                offsets[text] = offset;
            }

            return offset;
        }

        // ToList runs all the Offset calls now. Left lazy, the buffer would still be empty when
        // its length is written on the next line.
        var records = nodes.Select(n => (n, Type: Offset(n.Type), Name: Offset(n.Name))).ToList();
        w.I32(nodes.Count).I32((int)buffer.Length);
        var index = 0;
        foreach (var (n, type, name) in records)
        {
            w.U16(1).U8((byte)n.Level).U8((byte)n.IsArray).U32(type).U32(name).I32(n.ByteSize).I32(index++).I32(n.MetaFlag);
            if (format >= 18)
            {
                w.I64(0);
            }
        }

        w.Bytes(buffer.ToArray());
        if (format >= 21)
        {
            w.I32(0);
        }
    }

    public static int WriteRecursive(EndianWriter w, IReadOnlyList<TreeNode> nodes, int i, uint format)
    {
        var n = nodes[i];
        w.CString(n.Type).CString(n.Name).I32(n.ByteSize);
        if (format == 2)
        {
            w.I32(0);
        }

        if (format != 3)
        {
            w.I32(i);
        }

        w.I32(n.IsArray).I32(1);
        if (format != 3)
        {
            w.I32(n.MetaFlag);
        }

        // Descendants run until the first node that is no deeper than this one, and those exactly
        // one level deeper are its children. Levels 0, 1, 2, 1 give the root the children 1 and 3.
        var children = new List<int>();
        for (var j = i + 1; j < nodes.Count && nodes[j].Level > n.Level; j++)
        {
            if (nodes[j].Level == n.Level + 1)
            {
                children.Add(j);
            }
        }

        w.I32(children.Count);
        var last = i;
        foreach (var c in children)
        {
            last = WriteRecursive(w, nodes, c, format);
        }

        return last;
    }
}
