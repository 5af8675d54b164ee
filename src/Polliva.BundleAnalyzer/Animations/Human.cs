/*
 * Reads a humanoid description in one forward pass over the reader. Nested records such as the
 * skeleton and hands consume their own bytes, so each constructor call must stay in its place.
 * Version checks decide which fields are present, and a wrong check would shift the reads that
 * follow.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A humanoid description: skeleton, hands and body proportions.</summary>
public sealed class Human
{
    public xform m_RootX;
    public Skeleton m_Skeleton;
    public SkeletonPose m_SkeletonPose;
    public Hand m_LeftHand;
    public Hand m_RightHand;
    /// <summary>
    /// Null from 2018.2 on, as are m_ColliderArray and m_ColliderIndex.
    /// </summary>
    public Handle[]? m_Handles;
    public Collider[]? m_ColliderArray;
    public int[] m_HumanBoneIndex;
    public float[] m_HumanBoneMass;
    public int[]? m_ColliderIndex;
    public float m_Scale;
    public float m_ArmTwist;
    public float m_ForeArmTwist;
    public float m_UpperLegTwist;
    public float m_LegTwist;
    public float m_ArmStretch;
    public float m_LegStretch;
    public float m_FeetSpacing;
    public bool m_HasLeftHand;
    public bool m_HasRightHand;
    /// <summary>
    /// Stays false below 5.2, where the stream holds no such flag.
    /// </summary>
    public bool m_HasTDoF;

    public Human(ObjectReader reader)
    {
        var v = reader.version;
        m_RootX = new xform(reader);
        m_Skeleton = new Skeleton(reader);
        m_SkeletonPose = new SkeletonPose(reader);
        m_LeftHand = new Hand(reader);
        m_RightHand = new Hand(reader);
        if (v.Below(2018, 2))
        {
            m_Handles = reader.ReadArray(() => new Handle(reader), 48);
            m_ColliderArray = reader.ReadArray(() => new Collider(reader), 72);
        }

        m_HumanBoneIndex = reader.ReadInt32Array();
        m_HumanBoneMass = reader.ReadSingleArray();
        // The collider indices sit after the bone arrays, so this repeats the earlier version test
        // instead of joining that block.
        if (v.Below(2018, 2))
        {
            m_ColliderIndex = reader.ReadInt32Array();
        }

        m_Scale = reader.ReadSingle();
        m_ArmTwist = reader.ReadSingle();
        m_ForeArmTwist = reader.ReadSingle();
        m_UpperLegTwist = reader.ReadSingle();
        m_LegTwist = reader.ReadSingle();
        m_ArmStretch = reader.ReadSingle();
        m_LegStretch = reader.ReadSingle();
        m_FeetSpacing = reader.ReadSingle();
        m_HasLeftHand = reader.ReadBoolean();
        m_HasRightHand = reader.ReadBoolean();
        if (v.AtLeast(5, 2))
        {
            m_HasTDoF = reader.ReadBoolean();
        }

        // Aligns once after the run of flags, whose number depends on the version.
        reader.AlignStream();
    }
}
