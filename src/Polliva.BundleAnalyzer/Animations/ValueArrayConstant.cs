namespace Polliva.BundleAnalyzer;

/// <summary>The bound values of a clip.</summary>
public sealed class ValueArrayConstant(ObjectReader reader)
{
    public ValueConstant[] m_ValueArray = reader.ReadArray(() => new ValueConstant(reader), 12);
}
