/*
 * Reads one blend shape's vertex range and flags, with version tests for fields that exist in some
 * layouts.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One blend shape's vertex range and what it changes.</summary>
public sealed class MeshBlendShape
{
    public uint firstVertex;
    public uint vertexCount;
    public bool hasNormals;
    public bool hasTangents;

    public MeshBlendShape(ObjectReader reader)
    {
        var v = reader.version;
        var early4 = v[0] == 4 && v.Part(1) <= 2;
        // Versions 4.0 to 4.2 store a string before the range and two vectors after it. They are
        // not kept but must be read to reach the flags.
        if (early4)
        {
            reader.ReadAlignedString();
        }

        firstVertex = reader.ReadUInt32();
        vertexCount = reader.ReadUInt32();
        if (early4)
        {
            reader.ReadVector3();
            reader.ReadVector3();
        }

        hasNormals = reader.ReadBoolean();
        hasTangents = reader.ReadBoolean();
        if (v.AtLeast(4, 3))
        {
            reader.AlignStream();
        }
    }
}
