/*
 * Drives several walks from one flat, depth-first node list: bytes into values, values into bytes,
 * bytes into text, and a minimum-size estimate. The walks ask Classify what shape the current node
 * has, then handle its bytes directly or recurse into the subtree that GetNodes cuts out.
 * ReadValue, WriteValue and DumpValue take their index by ref and leave it on the last node they
 * consumed, so the caller's loop increment lands on the next sibling. The stream position is
 * shared state as well, so members have to be visited in node order.
 */
using System.Globalization;
using System.Text;

namespace Polliva.BundleAnalyzer;

/// <summary>Walks a type tree's node list over an object's bytes: as a text dump, into values, or from values to bytes.</summary>
public static class TypeTreeHelper
{
    /// <summary>
    /// Bit of m_MetaFlag that asks for the stream to be aligned once the value's bytes are done.
    /// </summary>
    private const int AlignFlag = 0x4000;

    internal enum Kind
    {
        Primitive,
        String,
        TypelessData,
        Map,
        Array,
        Class,
    }

    /// <summary>
    /// Tests the primitive width first, then the type name, and last the tree's shape: another type
    /// directly followed by an "Array" node counts as an array, and whatever is left is a class
    /// with members. The vectorIsArray switch matters only for a "vector" without such a node,
    /// which is an array to DumpValue and MinSize but a class to ReadValue and WriteValue.
    /// </summary>
    internal static Kind Classify(List<TypeTreeNode> nodes, int i, bool vectorIsArray)
    {
        var type = nodes[i].m_Type;
        if (PrimitiveWidth(type) > 0)
        {
            return Kind.Primitive;
        }

        return type switch
        {
            "string" => Kind.String,
            "TypelessData" => Kind.TypelessData,
            "map" => Kind.Map,
            "vector" when vectorIsArray => Kind.Array,
            _ => i + 1 < nodes.Count && nodes[i + 1].m_Type == "Array" ? Kind.Array : Kind.Class,
        };
    }

    /// <summary>
    /// Returns 0 for a type that is not primitive, which is what sends Classify on to its other
    /// tests. A name added here also needs its case in ReadPrimitive and WritePrimitive, or it
    /// falls through to their double case and moves eight bytes.
    /// </summary>
    internal static int PrimitiveWidth(string type) => type switch
    {
        "bool" or "SInt8" or "UInt8" => 1,
        "short" or "SInt16" or "UInt16" or "unsigned short" => 2,
        "int" or "SInt32" or "UInt32" or "unsigned int" or "Type*" or "float" => 4,
        "long long" or "SInt64" or "UInt64" or "unsigned long long" or "double" => 8,
        _ => 0,
    };

    /// <summary>The node at <paramref name="index"/> and the consecutive nodes after it that lie deeper.</summary>
    public static List<TypeTreeNode> GetNodes(List<TypeTreeNode> nodes, int index)
    {
        var level = nodes[index].m_Level;
        var end = index + 1;
        // Stops at the first node of equal or lower level: levels 1, 2, 3, 2, 1 from index 0 give
        // four nodes. The result is a new list holding the same node objects, with the subtree's
        // root at position 0 and the levels unchanged.
        while (end < nodes.Count && nodes[end].m_Level > level)
        {
            end++;
        }

        return nodes.GetRange(index, end - index);
    }

    public static void ReadTypeString(StringBuilder sb, List<TypeTreeNode> nodes, BinaryReader reader)
    {
        // Node 0 is included here, so the root's own type and name head the dump.
        for (var i = 0; i < nodes.Count; i++)
        {
            DumpValue(sb, nodes, reader, ref i);
        }
    }

    public static UType ReadUType(List<TypeTreeNode> nodes, BinaryReader reader)
    {
        var obj = new UType();
        // Starts past node 0, the class itself, so that its members become the top-level entries.
        // Add keeps a repeated member name as a second entry.
        for (var i = 1; i < nodes.Count; i++)
        {
            var member = nodes[i];
            obj.Add(member.m_Name, ReadValue(nodes, reader, ref i));
        }

        return obj;
    }

    public static byte[] WriteUType(UType obj, List<TypeTreeNode> nodes)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, and so flushes it, before ToArray takes the bytes.
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            for (var i = 0; i < nodes.Count; i++)
            {
                WriteValue(obj[nodes[i].m_Name], nodes, writer, ref i);
            }
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Gives a boxed primitive, a string, a byte array, a list of pairs, a list of elements or a
    /// nested UType, depending on the node's kind. On return i is at the last node of the value's
    /// subtree, not past it.
    /// </summary>
    public static object? ReadValue(List<TypeTreeNode> nodes, BinaryReader reader, ref int i)
    {
        var node = nodes[i];
        var align = (node.m_MetaFlag & AlignFlag) != 0;
        object? value;
        switch (Classify(nodes, i, vectorIsArray: false))
        {
            case Kind.Primitive:
                value = ReadPrimitive(node.m_Type, reader);
                break;
            case Kind.String:
                value = reader.ReadAlignedString();
                // Steps over the three nodes below a string (array, size, character), whose bytes
                // ReadAlignedString has already taken.
                i += 3;
                break;
            case Kind.TypelessData:
                value = reader.ReadBytes(reader.ReadCount(1));
                // The size and data nodes are covered by the read above.
                i += 2;
                break;
            case Kind.Map:
            {
                // The flag may sit on the Array child instead of the container, and has to be
                // picked up before i moves on.
                align |= (nodes[i + 1].m_MetaFlag & AlignFlag) != 0;
                var map = GetNodes(nodes, i);
                i += map.Count - 1;
                var (keyFirst, valueFirst) = MapTemplates(map);
                // ReadCount is given the smallest possible pair: an int key with a string value
                // needs at least 4 + 4 = 8 bytes. Math.Max keeps the figure at 1 or more when the
                // templates add up to 0.
                var count = reader.ReadCount(Math.Max(1, MinSize(map, keyFirst) + MinSize(map, valueFirst)));
                var pairs = new List<KeyValuePair<object?, object?>>(count);
                for (var j = 0; j < count; j++)
                {
                    // The template positions are copied for each pair because ReadValue advances
                    // the index it is given. Key comes before value, as they alternate in the
                    // stream.
                    var k = keyFirst;
                    var key = ReadValue(map, reader, ref k);
                    var v = valueFirst;
                    pairs.Add(new KeyValuePair<object?, object?>(key, ReadValue(map, reader, ref v)));
                }

                value = pairs;
                break;
            }

            case Kind.Array:
            {
                align |= (nodes[i + 1].m_MetaFlag & AlignFlag) != 0;
                var vector = GetNodes(nodes, i);
                i += vector.Count - 1;
                // Position 3 is the element template, after the container, its Array node and the
                // size node.
                var count = reader.ReadCount(Math.Max(1, MinSize(vector, 3)));
                var list = new List<object?>(count);
                for (var j = 0; j < count; j++)
                {
                    // Restarted for each element, since ReadValue leaves t at the end of the
                    // element's subtree.
                    var t = 3;
                    list.Add(ReadValue(vector, reader, ref t));
                }

                value = list;
                break;
            }

            default:
            {
                var cls = GetNodes(nodes, i);
                i += cls.Count - 1;
                var obj = new UType();
                for (var j = 1; j < cls.Count; j++)
                {
                    var member = cls[j];
                    // The indexer overwrites an earlier member of the same name, though the bytes
                    // of both have been consumed.
                    obj[member.m_Name] = ReadValue(cls, reader, ref j);
                }

                value = obj;
                break;
            }
        }

        // Comes after the whole value, so an array's own flag pads once behind the last element
        // and not after each one.
        if (align)
        {
            reader.AlignStream();
        }

        return value;
    }

    /// <summary>
    /// Casts the value to the type its node's kind calls for, so a value of another type throws.
    /// Bytes written before such a failure stay in the writer.
    /// </summary>
    public static void WriteValue(object? value, List<TypeTreeNode> nodes, BinaryWriter writer, ref int i)
    {
        var node = nodes[i];
        var align = (node.m_MetaFlag & AlignFlag) != 0;
        switch (Classify(nodes, i, vectorIsArray: false))
        {
            case Kind.Primitive:
                WritePrimitive(node.m_Type, value, writer);
                break;
            case Kind.String:
                writer.WriteAlignedString((string)value!);
                i += 3;
                break;
            case Kind.TypelessData:
            {
                var bytes = (List<object>)value!;
                writer.Write(bytes.Count);
                foreach (var b in bytes)
                {
                    writer.Write((byte)b);
                }

                i += 2;
                break;
            }

            case Kind.Map:
            {
                align |= (nodes[i + 1].m_MetaFlag & AlignFlag) != 0;
                var map = GetNodes(nodes, i);
                i += map.Count - 1;
                var (keyFirst, valueFirst) = MapTemplates(map);
                var pairs = (List<KeyValuePair<object?, object?>>)value!;
                // The length is taken from the list itself, so adding or removing pairs needs no
                // other change.
                writer.Write(pairs.Count);
                foreach (var pair in pairs)
                {
                    var k = keyFirst;
                    WriteValue(pair.Key, map, writer, ref k);
                    var v = valueFirst;
                    WriteValue(pair.Value, map, writer, ref v);
                }

                break;
            }

            case Kind.Array:
            {
                align |= (nodes[i + 1].m_MetaFlag & AlignFlag) != 0;
                var vector = GetNodes(nodes, i);
                i += vector.Count - 1;
                var list = (List<object?>)value!;
                writer.Write(list.Count);
                foreach (var element in list)
                {
                    var t = 3;
                    WriteValue(element, vector, writer, ref t);
                }

                break;
            }

            default:
            {
                var cls = GetNodes(nodes, i);
                i += cls.Count - 1;
                var obj = (UType)value!;
                for (var j = 1; j < cls.Count; j++)
                {
                    // Members are looked up by name, so the node list and not the UType's order
                    // decides the byte order. A missing name gives null, which fails once a
                    // primitive is unboxed from it.
                    WriteValue(obj[cls[j].m_Name], cls, writer, ref j);
                }

                break;
            }
        }

        if (align)
        {
            writer.AlignStream();
        }
    }

    private static void DumpValue(StringBuilder sb, List<TypeTreeNode> nodes, BinaryReader reader, ref int i)
    {
        var node = nodes[i];
        // Indentation uses the node's absolute level, which stays right in a subtree because
        // GetNodes does not renumber.
        var tabs = new string('\t', node.m_Level);
        var align = (node.m_MetaFlag & AlignFlag) != 0;
        switch (Classify(nodes, i, vectorIsArray: true))
        {
            case Kind.Primitive:
                sb.Append(CultureInfo.InvariantCulture, $"{tabs}{node.m_Type} {node.m_Name} = {Format(ReadPrimitive(node.m_Type, reader))}\r\n");
                break;
            case Kind.String:
                sb.Append(CultureInfo.InvariantCulture, $"{tabs}{node.m_Type} {node.m_Name} = \"{reader.ReadAlignedString()}\"\r\n");
                i += 3;
                break;
            case Kind.TypelessData:
            {
                var size = reader.ReadCount(1);
                // Jumps over the data so that just its size is printed; setting Position needs a
                // seekable stream.
                reader.BaseStream.Position += size;
                sb.Append(CultureInfo.InvariantCulture, $"{tabs}{node.m_Type} {node.m_Name}\r\n");
                sb.Append(CultureInfo.InvariantCulture, $"{tabs}int size = {size}\r\n");
                i += 2;
                break;
            }

            case Kind.Map:
            {
                align |= (nodes[i + 1].m_MetaFlag & AlignFlag) != 0;
                var map = GetNodes(nodes, i);
                i += map.Count - 1;
                var (keyFirst, valueFirst) = MapTemplates(map);
                var count = reader.ReadCount(Math.Max(1, MinSize(map, keyFirst) + MinSize(map, valueFirst)));
                AppendArrayHeader(sb, tabs, node, count);
                for (var j = 0; j < count; j++)
                {
                    sb.Append(CultureInfo.InvariantCulture, $"{tabs}\t\t[{j}]\r\n");
                    // The templates start below the pair node, so its line is written by hand; key
                    // and value then indent by their own levels.
                    sb.Append(CultureInfo.InvariantCulture, $"{tabs}\t\tpair data\r\n");
                    var k = keyFirst;
                    DumpValue(sb, map, reader, ref k);
                    var v = valueFirst;
                    DumpValue(sb, map, reader, ref v);
                }

                break;
            }

            case Kind.Array:
            {
                align |= (nodes[i + 1].m_MetaFlag & AlignFlag) != 0;
                var vector = GetNodes(nodes, i);
                i += vector.Count - 1;
                var count = reader.ReadCount(Math.Max(1, MinSize(vector, 3)));
                AppendArrayHeader(sb, tabs, node, count);
                for (var j = 0; j < count; j++)
                {
                    sb.Append(CultureInfo.InvariantCulture, $"{tabs}\t\t[{j}]\r\n");
                    var t = 3;
                    DumpValue(sb, vector, reader, ref t);
                }

                break;
            }

            default:
            {
                sb.Append(CultureInfo.InvariantCulture, $"{tabs}{node.m_Type} {node.m_Name}\r\n");
                var cls = GetNodes(nodes, i);
                i += cls.Count - 1;
                for (var j = 1; j < cls.Count; j++)
                {
                    DumpValue(sb, cls, reader, ref j);
                }

                break;
            }
        }

        if (align)
        {
            reader.AlignStream();
        }
    }

    /// <summary>
    /// Writes the lines for the container, its Array node and its size node, which the array and
    /// map branches pass over by starting at the template positions.
    /// </summary>
    private static void AppendArrayHeader(StringBuilder sb, string tabs, TypeTreeNode node, int count)
    {
        sb.Append(CultureInfo.InvariantCulture, $"{tabs}{node.m_Type} {node.m_Name}\r\n");
        sb.Append(CultureInfo.InvariantCulture, $"{tabs}\tArray Array\r\n");
        sb.Append(CultureInfo.InvariantCulture, $"{tabs}\tint size = {count}\r\n");
    }

    /// <summary>Positions, inside a map's subtree, of the key template and of the value template.</summary>
    private static (int Key, int Value) MapTemplates(List<TypeTreeNode> map) => (4, 4 + GetNodes(map, 4).Count);

    /// <summary>The fewest bytes one value of the node at <paramref name="i"/> can take, so that a hostile count is refused
    /// before it drives a loop or an allocation; strings, arrays and maps take at least their i32 length.</summary>
    internal static int MinSize(List<TypeTreeNode> nodes, int i)
    {
        // A container can lack its element node; the result is then 0 instead of an index failure,
        // and the callers raise it to 1.
        if (i >= nodes.Count)
        {
            return 0;
        }

        var width = PrimitiveWidth(nodes[i].m_Type);
        if (width > 0)
        {
            return width;
        }

        switch (Classify(nodes, i, vectorIsArray: true))
        {
            case Kind.Class:
            {
                var cls = GetNodes(nodes, i);
                var sum = 0;
                // Moves a whole subtree at a time, so nested members are counted once, by the
                // recursive call. A class of an int and a string gives 4 + 4 = 8, and one without
                // members gives 0.
                for (var j = 1; j < cls.Count; j += GetNodes(cls, j).Count)
                {
                    sum += MinSize(cls, j);
                }

                return sum;
            }

            default:
                return 4;
        }
    }

    /// <summary>
    /// The fallback is reached for "double" alone, because callers come here after PrimitiveWidth
    /// has accepted the name.
    /// </summary>
    private static object ReadPrimitive(string type, BinaryReader reader) => type switch
    {
        "bool" => reader.ReadBoolean(),
        "SInt8" => reader.ReadSByte(),
        "UInt8" => reader.ReadByte(),
        "short" or "SInt16" => reader.ReadInt16(),
        "UInt16" or "unsigned short" => reader.ReadUInt16(),
        "int" or "SInt32" => reader.ReadInt32(),
        "UInt32" or "unsigned int" or "Type*" => reader.ReadUInt32(),
        "long long" or "SInt64" => reader.ReadInt64(),
        "UInt64" or "unsigned long long" => reader.ReadUInt64(),
        "float" => reader.ReadSingle(),
        _ => reader.ReadDouble(),
    };

    /// <summary>
    /// Unboxing demands the exact type: a boxed int given for "SInt64" throws instead of widening,
    /// and so does null.
    /// </summary>
    private static void WritePrimitive(string type, object? value, BinaryWriter writer)
    {
        switch (type)
        {
            case "bool": writer.Write((bool)value!); break;
            case "SInt8": writer.Write((sbyte)value!); break;
            case "UInt8": writer.Write((byte)value!); break;
            case "short" or "SInt16": writer.Write((short)value!); break;
            case "UInt16" or "unsigned short": writer.Write((ushort)value!); break;
            case "int" or "SInt32": writer.Write((int)value!); break;
            case "UInt32" or "unsigned int" or "Type*": writer.Write((uint)value!); break;
            case "long long" or "SInt64": writer.Write((long)value!); break;
            case "UInt64" or "unsigned long long": writer.Write((ulong)value!); break;
            case "float": writer.Write((float)value!); break;
            default: writer.Write((double)value!); break;
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's locale, so one half
    /// prints as 0.5 and not 0,5.
    /// </summary>
    private static string Format(object value) => value switch
    {
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
