/*
 * Copies an object's identity from its reader and offers dumps of its content. Derived
 * constructors go on reading where this one stops, so their reads must follow the stored field
 * order. The reader is kept and shared: Dump and GetRawData reset it and move its position, so
 * neither may run in the middle of another read.
 */
using System.Text;

namespace Polliva.BundleAnalyzer;

/// <summary>The common header of every object record, and the operations all records offer.</summary>
public class Object : IObject
{
    public SerializedFile assetsFile;
    public ObjectReader reader;
    public long m_PathID;
    public int[] version;
    protected BuildType buildType;
    public BuildTarget platform;
    public ClassIDType type;
    public SerializedType? serializedType;
    public uint byteSize;

    public Object(ObjectReader reader)
    {
        this.reader = reader;
        reader.Reset();
        assetsFile = reader.assetsFile;
        m_PathID = reader.m_PathID;
        version = reader.version;
        buildType = reader.buildType;
        platform = reader.platform;
        type = reader.type;
        serializedType = reader.serializedType;
        byteSize = reader.byteSize;
        if (platform == BuildTarget.NoTarget)
        {
            reader.ReadUInt32();
        }
    }

    public virtual uint ByteSize => byteSize;

    public virtual string Name => "Object";

    public virtual string Info => string.Empty;

    /// <summary>
    /// False when the object has no type or no nodes; the name must match exactly, including case.
    /// </summary>
    public bool HasStructMember(string name) =>
        serializedType?.m_Nodes is { } nodes && nodes.Exists(n => string.Equals(n.m_Name, name, StringComparison.Ordinal));

    public string? Dump()
    {
        reader.Reset();
        if (serializedType?.m_Nodes is not { } nodes)
        {
            return null;
        }

        var sb = new StringBuilder();
        TypeTreeHelper.ReadTypeString(sb, nodes, reader);
        return sb.ToString();
    }

    public byte[] GetRawData()
    {
        reader.Reset();
        // The cap keeps a size above int.MaxValue from turning negative in the cast.
        return reader.ReadBytes((int)Math.Min(byteSize, int.MaxValue));
    }
}
