/*
 * Reads a transform and two ids in declaration order, which must match the stream.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A humanoid handle.</summary>
public sealed class Handle(ObjectReader reader)
{
    public xform m_X = new(reader);
    public uint m_ParentHumanIndex = reader.ReadUInt32();
    public uint m_ID = reader.ReadUInt32();
}
