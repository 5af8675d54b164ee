/*
 * Reads five arrays back to back through field initializers, which run in declaration order, so
 * the fields can't be reordered; each neighbour list is a nested array taken from the same reader.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>The child positions and derived tables of a 2D blend.</summary>
public sealed class Blend2dDataConstant(ObjectReader reader)
{
    public Vector2[] m_ChildPositionArray = reader.ReadVector2Array();
    public float[] m_ChildMagnitudeArray = reader.ReadSingleArray();
    public Vector2[] m_ChildPairVectorArray = reader.ReadVector2Array();
    public float[] m_ChildPairAvgMagInvArray = reader.ReadSingleArray();
    public MotionNeighborList[] m_ChildNeighborListArray = reader.ReadArray(() => new MotionNeighborList(reader), 4);
}
