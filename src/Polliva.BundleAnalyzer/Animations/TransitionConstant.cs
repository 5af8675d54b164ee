/*
 * Reads one transition, starting with its conditions. The major version splits the middle of the
 * record in two: from 5 on it holds exit time, duration and interruption settings, and before that
 * a single atomic flag. A last flag follows from 4.5 on, then the closing alignment.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A transition between states.</summary>
public sealed class TransitionConstant
{
    public ConditionConstant[] m_ConditionConstantArray;
    public uint m_DestinationState;
    public uint m_FullPathID;
    public uint m_ID;
    public uint m_UserID;
    public float m_TransitionDuration;
    public float m_TransitionOffset;
    public float m_ExitTime;
    public bool m_HasExitTime;
    public bool m_HasFixedDuration;
    public int m_InterruptionSource;
    public bool m_OrderedInterruption;
    /// <summary>
    /// Set only from data below major version 5; newer data leaves it false.
    /// </summary>
    public bool m_Atomic;
    /// <summary>
    /// False below 4.5 because nothing is stored, not because the data says so.
    /// </summary>
    public bool m_CanTransitionToSelf;

    public TransitionConstant(ObjectReader reader)
    {
        var v = reader.version;
        m_ConditionConstantArray = reader.ReadArray(() => new ConditionConstant(reader), 16);
        m_DestinationState = reader.ReadUInt32();
        if (v[0] >= 5)
        {
            m_FullPathID = reader.ReadUInt32();
        }

        m_ID = reader.ReadUInt32();
        m_UserID = reader.ReadUInt32();
        m_TransitionDuration = reader.ReadSingle();
        m_TransitionOffset = reader.ReadSingle();
        if (v[0] >= 5)
        {
            m_ExitTime = reader.ReadSingle();
            m_HasExitTime = reader.ReadBoolean();
            m_HasFixedDuration = reader.ReadBoolean();
            // Two flags precede a 32-bit integer, so the position must be aligned before
            // m_InterruptionSource is read.
            reader.AlignStream();
            m_InterruptionSource = reader.ReadInt32();
            m_OrderedInterruption = reader.ReadBoolean();
        }
        else
        {
            m_Atomic = reader.ReadBoolean();
        }

        if (v.AtLeast(4, 5))
        {
            m_CanTransitionToSelf = reader.ReadBoolean();
        }

        reader.AlignStream();
    }
}
