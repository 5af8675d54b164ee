/*
 * Reads one hand's pose straight from the stream, with the initialisers running top to bottom, so
 * field order is the storage order.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A humanoid hand's pose.</summary>
public sealed class HandPose(ObjectReader reader)
{
    public xform m_GrabX = new(reader);
    public float[] m_DoFArray = reader.ReadSingleArray();
    public float m_Override = reader.ReadSingle();
    public float m_CloseOpen = reader.ReadSingle();
    public float m_InOut = reader.ReadSingle();
    public float m_Grab = reader.ReadSingle();
}
