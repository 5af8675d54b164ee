/*
 * Reads three ints in field order, 12 bytes in all, without padding.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A writable buffer parameter.</summary>
public sealed class UAVParameter(ObjectReader reader)
{
    public int m_NameIndex = reader.ReadInt32();
    public int m_Index = reader.ReadInt32();
    public int m_OriginalIndex = reader.ReadInt32();
}
