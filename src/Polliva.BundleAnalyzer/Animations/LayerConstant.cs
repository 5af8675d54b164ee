/*
 * Reads one controller layer, delegating the body and skeleton masks to their own constructors on
 * the same reader. Two fields exist only from 4.2 on, and they are not adjacent in the stream,
 * hence the two separate checks.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One layer of a controller.</summary>
public sealed class LayerConstant
{
    public uint m_StateMachineIndex;
    public uint m_StateMachineMotionSetIndex;
    public HumanPoseMask m_BodyMask;
    public SkeletonMask m_SkeletonMask;
    public uint m_Binding;
    public int m_LayerBlendingMode;
    /// <summary>
    /// Left at 0 below 4.2 because nothing was stored, so zero there is not a weight read from the
    /// data.
    /// </summary>
    public float m_DefaultWeight;
    public bool m_IKPass;
    public bool m_SyncedLayerAffectsTiming;

    public LayerConstant(ObjectReader reader)
    {
        var v = reader.version;
        m_StateMachineIndex = reader.ReadUInt32();
        m_StateMachineMotionSetIndex = reader.ReadUInt32();
        m_BodyMask = new HumanPoseMask(reader);
        m_SkeletonMask = new SkeletonMask(reader);
        m_Binding = reader.ReadUInt32();
        m_LayerBlendingMode = reader.ReadInt32();
        if (v.AtLeast(4, 2))
        {
            m_DefaultWeight = reader.ReadSingle();
        }

        m_IKPass = reader.ReadBoolean();
        if (v.AtLeast(4, 2))
        {
            m_SyncedLayerAffectsTiming = reader.ReadBoolean();
        }

        reader.AlignStream();
    }
}
