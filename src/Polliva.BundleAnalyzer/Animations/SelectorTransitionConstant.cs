/*
 * Reads a destination followed by the conditions guarding it; the initialisers run in that order
 * and must keep it.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One transition of a selector state.</summary>
public sealed class SelectorTransitionConstant(ObjectReader reader)
{
    public uint m_Destination = reader.ReadUInt32();
    public ConditionConstant[] m_ConditionConstantArray = reader.ReadArray(() => new ConditionConstant(reader), 16);
}
