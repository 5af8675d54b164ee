/*
 * Reads three consecutive arrays, nodes first, then ids, then axes; their order here is the stream
 * order.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A skeleton: nodes, ids and axes.</summary>
public sealed class Skeleton(ObjectReader reader)
{
    public SkeletonNode[] m_Node = reader.ReadArray(() => new SkeletonNode(reader), 8);
    public uint[] m_ID = reader.ReadUInt32Array();
    public Axes[] m_AxesArray = reader.ReadArray(() => new Axes(reader), 76);
}
