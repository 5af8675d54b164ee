/*
 * Steps over 16 bytes, then reads vectors and then matrices; both records have the same layout, so
 * swapping the reads would raise no error.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A structured parameter; its vectors come before its matrices.</summary>
public sealed class StructParameter
{
    public VectorParameter[] m_VectorParams;
    public MatrixParameter[] m_MatrixParams;

    public StructParameter(ObjectReader reader)
    {
        reader.Position += 16;
        m_VectorParams = reader.ReadArray(() => new VectorParameter(reader), 16);
        m_MatrixParams = reader.ReadArray(() => new MatrixParameter(reader), 16);
    }
}
