/*
 * Binds one object's record to its file's data, so that class parsers such as Material and Shader
 * can read fields and ask for the engine version from one place. Construction copies the record
 * but does not seek, and the position is shared with the file's other readers, so call Reset
 * before parsing the object.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A reader over one object's data, sharing its file's stream and position.</summary>
public sealed class ObjectReader : EndianBinaryReader
{
    public SerializedFile assetsFile;
    public long m_PathID;
    public long byteStart;
    public uint byteSize;
    public ClassIDType type;
    public SerializedType? serializedType;
    public BuildTarget platform;
    public uint m_Version;

    public ObjectReader(EndianBinaryReader reader, SerializedFile assetsFile, ObjectInfo objectInfo)
        : base(new SharedStream(reader.BaseStream), reader.endian)
    {
        this.assetsFile = assetsFile;
        m_PathID = objectInfo.m_PathID;
        byteStart = objectInfo.byteStart;
        byteSize = objectInfo.byteSize;
        // A class id with no ClassIDType member becomes UnknownType, and the raw number is not
        // kept here.
        type = Enum.IsDefined((ClassIDType)objectInfo.classID) ? (ClassIDType)objectInfo.classID : ClassIDType.UnknownType;
        serializedType = objectInfo.serializedType;
        platform = assetsFile.m_TargetPlatform;
        m_Version = assetsFile.header.m_Version;
    }

    /// <summary>
    /// Looked up on each call, so a later SetVersion on the file shows here, unlike the copied
    /// platform and m_Version.
    /// </summary>
    public int[] version => assetsFile.version;

    public BuildType buildType => assetsFile.buildType;

    /// <summary>Bytes of the object left after the position.</summary>
    public long ObjectBytesLeft => byteStart + byteSize - Position;

    public void Reset() => Position = byteStart;
}
