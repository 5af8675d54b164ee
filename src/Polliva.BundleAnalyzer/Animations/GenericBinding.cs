namespace Polliva.BundleAnalyzer;

/// <summary>What one curve of a clip animates: a path hash, an attribute and a class.</summary>
public sealed class GenericBinding
{
    public uint path;
    public uint attribute;
    public PPtr<Object> script;
    public ClassIDType typeID;
    public byte customType;
    public byte isPPtrCurve;

    public GenericBinding(ObjectReader reader)
    {
        path = reader.ReadUInt32();
        attribute = reader.ReadUInt32();
        script = new PPtr<Object>(reader);
        typeID = reader.version.AtLeast(5, 6) ? (ClassIDType)reader.ReadInt32() : (ClassIDType)reader.ReadUInt16();
        customType = reader.ReadByte();
        isPPtrCurve = reader.ReadByte();
        reader.AlignStream();
    }
}
