/*
 * Reads one state, including its transitions and blend trees, in a single forward pass. Fields
 * came and went between versions, so the constructor interleaves unconditional reads with version
 * checks. Each check must stay at its position, because a skipped or extra read would displace the
 * remaining fields and the next state in the array.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One state of a state machine.</summary>
public sealed class StateConstant
{
    public TransitionConstant[] m_TransitionConstantArray;
    public int[] m_BlendTreeConstantIndexArray;
    /// <summary>
    /// Null from 5.2 on, where the stream no longer carries leaf infos.
    /// </summary>
    public LeafInfoConstant[]? m_LeafInfoArray;
    public BlendTreeConstant[] m_BlendTreeConstantArray;
    public uint m_NameID;
    /// <summary>
    /// Zero below 4.3; m_FullPathID is likewise zero below major version 5.
    /// </summary>
    public uint m_PathID;
    public uint m_FullPathID;
    public uint m_TagID;
    /// <summary>
    /// This and the next two ids are 0 below 5.1, since none is stored.
    /// </summary>
    public uint m_SpeedParamID;
    public uint m_MirrorParamID;
    public uint m_CycleOffsetParamID;
    public float m_Speed;
    public float m_CycleOffset;
    public bool m_IKOnFeet;
    public bool m_WriteDefaultValues;
    public bool m_Loop;
    public bool m_Mirror;

    public StateConstant(ObjectReader reader)
    {
        var v = reader.version;
        m_TransitionConstantArray = reader.ReadArray(() => new TransitionConstant(reader), 24);
        m_BlendTreeConstantIndexArray = reader.ReadInt32Array();
        if (v.Below(5, 2))
        {
            m_LeafInfoArray = reader.ReadArray(() => new LeafInfoConstant(reader), 8);
        }

        m_BlendTreeConstantArray = reader.ReadArray(() => new BlendTreeConstant(reader), 4);
        m_NameID = reader.ReadUInt32();
        if (v.AtLeast(4, 3))
        {
            m_PathID = reader.ReadUInt32();
        }

        if (v[0] >= 5)
        {
            m_FullPathID = reader.ReadUInt32();
        }

        m_TagID = reader.ReadUInt32();
        if (v.AtLeast(5, 1))
        {
            m_SpeedParamID = reader.ReadUInt32();
            m_MirrorParamID = reader.ReadUInt32();
            m_CycleOffsetParamID = reader.ReadUInt32();
        }

        if (v.AtLeast(2017, 2))
        {
            // The value is read and dropped only to move past it; without this, m_Speed would be
            // read from the wrong four bytes.
            reader.ReadUInt32();
        }

        m_Speed = reader.ReadSingle();
        if (v.AtLeast(4, 1))
        {
            m_CycleOffset = reader.ReadSingle();
        }

        m_IKOnFeet = reader.ReadBoolean();
        if (v[0] >= 5)
        {
            m_WriteDefaultValues = reader.ReadBoolean();
        }

        m_Loop = reader.ReadBoolean();
        if (v.AtLeast(4, 1))
        {
            m_Mirror = reader.ReadBoolean();
        }

        // Between two and four flags were read, depending on version, so the position needs
        // realigning before the next record.
        reader.AlignStream();
    }
}
