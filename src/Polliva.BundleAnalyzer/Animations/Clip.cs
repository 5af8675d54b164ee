/*
 * Reads the streamed and dense parts, then the constant part from 4.3 on and the binding values
 * only below 2018.3. Versions between those two bounds carry both optional parts, and no version
 * lacks both.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>The streamed, dense and constant parts of a muscle clip.</summary>
public sealed class Clip
{
    public StreamedClip m_StreamedClip;
    public DenseClip m_DenseClip;
    public ConstantClip? m_ConstantClip;
    public ValueArrayConstant? m_Binding;

    public Clip(ObjectReader reader)
    {
        m_StreamedClip = new StreamedClip(reader);
        m_DenseClip = new DenseClip(reader);
        if (reader.version.AtLeast(4, 3))
        {
            m_ConstantClip = new ConstantClip(reader);
        }

        if (reader.version.Below(2018, 3))
        {
            m_Binding = new ValueArrayConstant(reader);
        }
    }
}
