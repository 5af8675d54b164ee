/*
 * Reads one transition condition as four consecutive four-byte values, in the order the fields are
 * declared.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One condition of a transition.</summary>
public sealed class ConditionConstant(ObjectReader reader)
{
    public uint m_ConditionMode = reader.ReadUInt32();
    public uint m_EventID = reader.ReadUInt32();
    public float m_EventThreshold = reader.ReadSingle();
    public float m_ExitTime = reader.ReadSingle();
}
