/*
 * Reads the states, the any-state transitions and, from major version 5, the selectors, followed
 * by two counters. The arrays' elements have variable length, so the trailing values can be
 * reached only by parsing everything before them.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A state machine's states and transitions.</summary>
public sealed class StateMachineConstant
{
    public StateConstant[] m_StateConstantArray;
    public TransitionConstant[] m_AnyStateTransitionConstantArray;
    /// <summary>
    /// Null below major version 5, as opposed to empty when newer data has no selectors.
    /// </summary>
    public SelectorStateConstant[]? m_SelectorStateConstantArray;
    public uint m_DefaultState;
    public uint m_MotionSetCount;

    public StateMachineConstant(ObjectReader reader)
    {
        m_StateConstantArray = reader.ReadArray(() => new StateConstant(reader), 24);
        m_AnyStateTransitionConstantArray = reader.ReadArray(() => new TransitionConstant(reader), 24);
        if (reader.version[0] >= 5)
        {
            m_SelectorStateConstantArray = reader.ReadArray(() => new SelectorStateConstant(reader), 12);
        }

        m_DefaultState = reader.ReadUInt32();
        m_MotionSetCount = reader.ReadUInt32();
    }
}
