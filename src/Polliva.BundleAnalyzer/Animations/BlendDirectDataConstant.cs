/*
 * Reads the child event ids and one flag, then aligns the reader so that the next value starts
 * past the flag's padding.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>The parameters of a direct blend.</summary>
public sealed class BlendDirectDataConstant
{
    public uint[] m_ChildBlendEventIDArray;
    public bool m_NormalizedBlendValues;

    public BlendDirectDataConstant(ObjectReader reader)
    {
        m_ChildBlendEventIDArray = reader.ReadUInt32Array();
        m_NormalizedBlendValues = reader.ReadBoolean();
        reader.AlignStream();
    }
}
