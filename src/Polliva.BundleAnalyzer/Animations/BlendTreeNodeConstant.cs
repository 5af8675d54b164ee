/*
 * Reads one blend tree node, whose layout changes at 4.1, 4.1.3, 4.5 and 5.0. Child thresholds sit
 * directly in the node before 4.1 and inside m_Blend1dData from then on, so just one of the two is
 * set. Scalars that a version lacks keep zero or false.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One node of a blend tree.</summary>
public sealed class BlendTreeNodeConstant
{
    public uint m_BlendType;
    public uint m_BlendEventID;
    public uint m_BlendEventYID;
    public uint[] m_ChildIndices;
    public float[]? m_ChildThresholdArray;
    public Blend1dDataConstant? m_Blend1dData;
    public Blend2dDataConstant? m_Blend2dData;
    public BlendDirectDataConstant? m_BlendDirectData;
    public uint m_ClipID;
    public uint m_ClipIndex;
    public float m_Duration;
    public float m_CycleOffset;
    public bool m_Mirror;

    public BlendTreeNodeConstant(ObjectReader reader)
    {
        var v = reader.version;
        if (v.AtLeast(4, 1))
        {
            m_BlendType = reader.ReadUInt32();
        }

        m_BlendEventID = reader.ReadUInt32();
        if (v.AtLeast(4, 1))
        {
            m_BlendEventYID = reader.ReadUInt32();
        }

        m_ChildIndices = reader.ReadUInt32Array();
        if (v.Below(4, 1))
        {
            m_ChildThresholdArray = reader.ReadSingleArray();
        }

        if (v.AtLeast(4, 1))
        {
            m_Blend1dData = new Blend1dDataConstant(reader);
            m_Blend2dData = new Blend2dDataConstant(reader);
        }

        if (v[0] >= 5)
        {
            m_BlendDirectData = new BlendDirectDataConstant(reader);
        }

        m_ClipID = reader.ReadUInt32();
        // Stored from 4.5 to the end of major version 4, so 4.3 and 5.0 both skip it; elsewhere
        // zero means absent, not the first clip.
        if (v[0] == 4 && v.Part(1) >= 5)
        {
            m_ClipIndex = reader.ReadUInt32();
        }

        m_Duration = reader.ReadSingle();
        // The alignment belongs inside this block, because it follows the one-byte m_Mirror, which
        // older layouts don't have.
        if (v.AtLeast(4, 1, 3))
        {
            m_CycleOffset = reader.ReadSingle();
            m_Mirror = reader.ReadBoolean();
            reader.AlignStream();
        }
    }
}
