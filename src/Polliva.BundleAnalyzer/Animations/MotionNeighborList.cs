namespace Polliva.BundleAnalyzer;

/// <summary>The neighbours of one 2D blend child.</summary>
public sealed class MotionNeighborList(ObjectReader reader)
{
    public uint[] m_NeighborArray = reader.ReadUInt32Array();
}
