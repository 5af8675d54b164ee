/*
 * Reads a selector's transitions, then its path id and entry flag. The alignment after the single
 * flag matters because these records are read back to back as array elements by
 * StateMachineConstant.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>An entry or exit selector of a state machine.</summary>
public sealed class SelectorStateConstant
{
    public SelectorTransitionConstant[] m_TransitionConstantArray;
    public uint m_FullPathID;
    public bool m_isEntry;

    public SelectorStateConstant(ObjectReader reader)
    {
        m_TransitionConstantArray = reader.ReadArray(() => new SelectorTransitionConstant(reader), 8);
        m_FullPathID = reader.ReadUInt32();
        m_isEntry = reader.ReadBoolean();
        reader.AlignStream();
    }
}
