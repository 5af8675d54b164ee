/*
 * Reads one sub-mesh record, whose index range Mesh.BuildFaces later turns into triangles.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One index range of a mesh with its topology.</summary>
public sealed class SubMesh
{
    public uint firstByte;
    public uint indexCount;
    /// <summary>
    /// BuildFaces reads 0 as a list of separate triangles.
    /// </summary>
    public int topology;
    public uint triangleCount;
    public uint baseVertex;
    public uint firstVertex;
    public uint vertexCount;
    public AABB? localAABB;

    public SubMesh(ObjectReader reader)
    {
        var version = reader.version;
        firstByte = reader.ReadUInt32();
        indexCount = reader.ReadUInt32();
        topology = reader.ReadInt32();
        // The tests overlap: version 3 has both the triangle count and the vertex range, while
        // 2017.3 drops the count and puts baseVertex ahead of the range.
        if (version[0] <= 3)
        {
            triangleCount = reader.ReadUInt32();
        }

        if (version.AtLeast(2017, 3))
        {
            baseVertex = reader.ReadUInt32();
        }

        if (version[0] >= 3)
        {
            firstVertex = reader.ReadUInt32();
            vertexCount = reader.ReadUInt32();
            localAABB = new AABB(reader);
        }
    }
}
