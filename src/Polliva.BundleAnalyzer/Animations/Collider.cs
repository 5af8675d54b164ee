/*
 * Reads a collider's transform, its type, three per-axis motion types and four limits through
 * field initializers, so the declaration order is the stored order and must not change.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A humanoid collider.</summary>
public sealed class Collider(ObjectReader reader)
{
    public xform m_X = new(reader);
    public uint m_Type = reader.ReadUInt32();
    public uint m_XMotionType = reader.ReadUInt32();
    public uint m_YMotionType = reader.ReadUInt32();
    public uint m_ZMotionType = reader.ReadUInt32();
    public float m_MinLimitX = reader.ReadSingle();
    public float m_MaxLimitX = reader.ReadSingle();
    public float m_MaxLimitY = reader.ReadSingle();
    public float m_MaxLimitZ = reader.ReadSingle();
}
