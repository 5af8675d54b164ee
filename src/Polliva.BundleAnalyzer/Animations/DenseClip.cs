/*
 * Reads the dense section of a clip in field order; the initialisers consume the stream, so
 * reordering them would misread the values.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>The sampled part of a muscle clip.</summary>
public sealed class DenseClip(ObjectReader reader)
{
    public int m_FrameCount = reader.ReadInt32();
    public uint m_CurveCount = reader.ReadUInt32();
    public float m_SampleRate = reader.ReadSingle();
    public float m_BeginTime = reader.ReadSingle();
    public float[] m_SampleArray = reader.ReadSingleArray();
}
