/*
 * Parses a serialized file's header and metadata from a reader and holds the object records made
 * from them. The constructor does the parsing in one forward pass: header, byte order, engine
 * version, type entries, object table, script types, externals. Each step starts where the last
 * one stopped, so even unused values must be read, and the header version decides which fields
 * exist. The object table looks up the type entries, so those come first. Records arrive later
 * through AddObject, which keeps a path-id map and an ordered list in step.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A serialized file: header and metadata read at construction, object records filled in by the analyzer.</summary>
public sealed class SerializedFile : ISerializedFile
{
    public AssetBundleAnalyzer assetBundleAnalyzer;
    public EndianBinaryReader reader;
    public string fullName;
    public string originalPath = string.Empty;
    public string fileName;
    /// <summary>
    /// Stays at four zeros until SetVersion runs, which the constructor does only for header
    /// versions from 7 up.
    /// </summary>
    public int[] version = [0, 0, 0, 0];
    public BuildType buildType = new(string.Empty);
    /// <summary>
    /// The constructor leaves this null; a map must be assigned before AddObject is called.
    /// </summary>
    public Dictionary<long, Object>? Objects;
    public SerializedFileHeader header = new();
    public EndianType m_FileEndianess;
    public string m_engineVersion = string.Empty;
    public BuildTarget m_TargetPlatform = BuildTarget.UnknownPlatform;
    public bool m_EnableTypeTree = true;
    public List<SerializedType> m_Types = [];
    /// <summary>
    /// Null means the header was rejected and no metadata was read; a file without objects has an
    /// empty list instead.
    /// </summary>
    public List<ObjectInfo>? m_Objects;
    public List<LocalSerializedObjectIdentifier> m_ScriptTypes = [];
    public List<FileIdentifier> m_Externals = [];

    // Records in the order they were added; the path-id map alone does not keep it.
    private readonly List<Object> added = [];

    public SerializedFile(AssetBundleAnalyzer assetBundleAnalyzer, string fullName, EndianBinaryReader reader)
    {
        this.assetBundleAnalyzer = assetBundleAnalyzer;
        this.reader = reader;
        this.fullName = fullName;
        fileName = Path.GetFileName(fullName);

        header.m_MetadataSize = reader.ReadUInt32();
        header.m_FileSize = reader.ReadUInt32();
        header.m_Version = reader.ReadUInt32();
        header.m_DataOffset = reader.ReadUInt32();
        // Values that cannot belong to a real header end the parse without an exception, leaving
        // the defaults in place. The test runs on the 32-bit fields, before version 22 replaces
        // them.
        if (header.m_FileSize < header.m_MetadataSize || header.m_Version > 100 || header.m_DataOffset > 4294967294)
        {
            return;
        }

        if (header.m_Version < 9)
        {
            // Before version 9 the metadata sits at the end of the file: with a file size of 1000
            // and a metadata size of 200, reading goes on at 800, starting with the byte-order
            // byte.
            reader.Position = header.m_FileSize - header.m_MetadataSize;
            m_FileEndianess = (EndianType)reader.ReadByte();
        }
        else
        {
            header.m_Endianess = reader.ReadByte();
            header.m_Reserved = reader.ReadBytes(3);
            m_FileEndianess = (EndianType)header.m_Endianess;
        }

        if (header.m_Version >= 22)
        {
            // From version 22 the sizes are stored again after the first header, with 64-bit file
            // size and data offset, and these replace the values read above. The last eight bytes
            // are skipped.
            header.m_MetadataSize = reader.ReadUInt32();
            header.m_FileSize = reader.ReadInt64();
            header.m_DataOffset = reader.ReadInt64();
            reader.ReadInt64();
        }

        // The header itself is read in the order the reader came with; only the metadata and what
        // follows can switch to little-endian.
        if (m_FileEndianess == EndianType.LittleEndian)
        {
            reader.endian = EndianType.LittleEndian;
        }

        if (header.m_Version >= 7)
        {
            SetVersion(reader.ReadStringToNull());
        }

        if (header.m_Version >= 8)
        {
            var platform = (BuildTarget)reader.ReadInt32();
            m_TargetPlatform = Enum.IsDefined(platform) ? platform : BuildTarget.UnknownPlatform;
        }

        if (header.m_Version >= 13)
        {
            // Must be known before the type entries are read, because it decides whether each one
            // carries a tree.
            m_EnableTypeTree = reader.ReadBoolean();
        }

        var typeCount = reader.ReadCount(4);
        for (var i = 0; i < typeCount; i++)
        {
            m_Types.Add(ReadSerializedType());
        }

        if (header.m_Version >= 7 && header.m_Version <= 13)
        {
            // Versions 7 to 13 hold four more bytes here; without this read the object count would
            // be taken from the wrong place.
            reader.ReadInt32();
        }

        m_Objects = ReadObjectTable();
        ReadScriptTypes();
        ReadExternals();
    }

    public string engineVersion => m_engineVersion;

    /// <summary>
    /// Returns a new list, so a caller can change it without touching the file's own order.
    /// </summary>
    public List<IObject> GetObjects() => [.. added];

    /// <summary>Adds a record under its path id; an id already present keeps its first record and fails.</summary>
    internal void AddObject(Object record)
    {
        // The map goes first because it throws on a duplicate id, so the ordered list never gets a
        // record the map refused.
        Objects!.Add(record.m_PathID, record);
        added.Add(record);
    }

    internal void ClearObjects()
    {
        Objects?.Clear();
        added.Clear();
    }

    /// <summary>
    /// Splits the engine version into build type and numbers. For "2019.4.1f1" the non-digits are
    /// "..f", giving build type "f", and the digits become "2019.4.1.1", giving 2019, 4, 1, 1.
    /// </summary>
    public void SetVersion(string stringVersion)
    {
        m_engineVersion = stringVersion;
        var letters = new string(stringVersion.Where(c => !char.IsAsciiDigit(c)).ToArray());
        buildType = new BuildType(letters.Split('.', StringSplitOptions.RemoveEmptyEntries)[0]);
        var digits = new string(stringVersion.Select(c => char.IsAsciiDigit(c) ? c : '.').ToArray());
        version = digits.Split('.', StringSplitOptions.RemoveEmptyEntries).Select(p => int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>
    /// Reads one type entry at the reader's position; header version and m_EnableTypeTree must
    /// already be set.
    /// </summary>
    public SerializedType ReadSerializedType()
    {
        var v = header.m_Version;
        var type = new SerializedType { classID = reader.ReadInt32() };
        if (v >= 16)
        {
            type.m_IsStrippedType = reader.ReadBoolean();
        }

        if (v >= 17)
        {
            type.m_ScriptTypeIndex = reader.ReadInt16();
        }

        if (v >= 13)
        {
            // The script id is present only for some types: class id 114 from version 16 on, any
            // negative class id in versions 13 to 15. It comes before the type hash.
            if ((v >= 16 && type.classID == 114) || (v < 16 && type.classID < 0))
            {
                type.m_ScriptID = reader.ReadBytes(16);
            }

            type.m_OldTypeHash = reader.ReadBytes(16);
        }

        if (m_EnableTypeTree)
        {
            var nodes = new List<TypeTreeNode>();
            // Version 11 is the exception between 10 and 12: it takes the same path as versions
            // below 10.
            if (v == 10 || v >= 12)
            {
                TypeTreeReader.ReadTypeTree5(reader, v, nodes);
            }
            else
            {
                TypeTreeReader.ReadTypeTree(reader, v, nodes, 0);
            }

            type.m_Nodes = nodes;
        }

        return type;
    }

    private List<ObjectInfo> ReadObjectTable()
    {
        var v = header.m_Version;
        // From version 22 a record is 24 bytes: 8 for the path id, 8 for the start, 4 for the size
        // and 4 for the type.
        var count = reader.ReadCount(v >= 22 ? 24 : 16);
        var objects = new List<ObjectInfo>(count);
        for (var i = 0; i < count; i++)
        {
            var info = new ObjectInfo();
            if (v >= 14)
            {
                // The eight-byte ids start on an aligned position, and the record before may have
                // ended off one, as with the single byte in version 15.
                reader.AlignStream();
                info.m_PathID = reader.ReadInt64();
            }
            else
            {
                info.m_PathID = reader.ReadInt32();
            }

            info.byteStart = v < 22 ? reader.ReadUInt32() : reader.ReadInt64();
            // The stored start counts from the data section; adding its offset makes it a stream
            // position, which ObjectReader.Reset relies on. A start of 64 with a data offset of
            // 4096 gives 4160.
            info.byteStart += header.m_DataOffset;
            info.byteSize = reader.ReadUInt32();
            info.typeID = reader.ReadInt32();
            if (v >= 16)
            {
                // From version 16 typeID is an index into m_Types. The cast turns a negative index
                // into a very large number, so one comparison covers both ends: -1 becomes
                // 4294967295.
                if ((uint)info.typeID >= (uint)m_Types.Count)
                {
                    throw new InvalidDataException($"Type index {info.typeID} is outside the {m_Types.Count} type entries.");
                }

                info.serializedType = m_Types[info.typeID];
                info.classID = info.serializedType.classID;
            }
            else
            {
                info.classID = reader.ReadUInt16();
                // Before version 16 typeID is matched against the class ids of the type entries,
                // and the type stays null if none matches. The object's own class id is stored
                // separately.
                info.serializedType = m_Types.Find(t => t.classID == info.typeID);
                reader.ReadUInt16();
            }

            if (v == 15 || v == 16)
            {
                reader.ReadByte();
            }

            objects.Add(info);
        }

        return objects;
    }

    private void ReadScriptTypes()
    {
        var v = header.m_Version;
        if (v < 11)
        {
            // Below version 11 there is no script table, so not even a count may be read.
            return;
        }

        var count = reader.ReadCount(8);
        for (var i = 0; i < count; i++)
        {
            var script = new LocalSerializedObjectIdentifier { localSerializedFileIndex = reader.ReadInt32() };
            if (v >= 14)
            {
                reader.AlignStream();
                script.localIdentifierInFile = reader.ReadInt64();
            }
            else
            {
                script.localIdentifierInFile = reader.ReadInt32();
            }

            m_ScriptTypes.Add(script);
        }
    }

    private void ReadExternals()
    {
        var v = header.m_Version;
        var count = reader.ReadCount(1);
        for (var i = 0; i < count; i++)
        {
            var external = new FileIdentifier();
            if (v >= 6)
            {
                // This leading string is dropped, but it must be read to reach the guid.
                reader.ReadStringToNull();
            }

            if (v >= 5)
            {
                external.guid = new Guid(reader.ReadBytes(16));
                external.type = reader.ReadInt32();
            }

            external.pathName = reader.ReadStringToNull();
            // Keeps the last part of the path, so "a/b/c.assets" gives "c.assets".
            external.fileName = Path.GetFileName(external.pathName);
            m_Externals.Add(external);
        }
    }
}
