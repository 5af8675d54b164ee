namespace Polliva.BundleAnalyzer;

/// <summary>One entry of a serialized file's object table.</summary>
public sealed class ObjectInfo
{
    public long byteStart;
    public uint byteSize;
    public int typeID;
    public int classID;
    public long m_PathID;
    public SerializedType? serializedType;
}
