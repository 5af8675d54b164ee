/*
 * Models an avatar's serialized tree: AvatarConstant is the root and builds skeletons, poses and a
 * Human, which in turn builds hands, handles and colliders from the same reader. The nested
 * records are read back to back, so each constructor must consume exactly its own bytes before the
 * next one starts. Classes with a primary constructor read through field initializers, which run
 * in declaration order, so their field order is the stored order. Fields that a version lacks stay
 * null, zero or false.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One skeleton node: its parent and axes.</summary>
public sealed class SkeletonNode(ObjectReader reader)
{
    /// <summary>
    /// The parent id must stay declared above m_AxesId, because each initializer consumes the next
    /// four bytes; swapping the two would compile and exchange their values.
    /// </summary>
    public int m_ParentId = reader.ReadInt32();
    public int m_AxesId = reader.ReadInt32();
}

/// <summary>A joint's rotation limits, kept as the vector kind the version stores.</summary>
public sealed class Limit
{
    /// <summary>
    /// Holds a Vector3 from 5.4 on and a Vector4 before, so a consumer has to check the runtime
    /// type before casting; m_Max is of the same kind.
    /// </summary>
    public object m_Min;
    public object m_Max;

    public Limit(ObjectReader reader)
    {
        // The wrong branch would misplace the stream by 8 bytes per limit: two three-float vectors
        // take 24 bytes, two four-float vectors take 32.
        if (reader.version.AtLeast(5, 4))
        {
            m_Min = reader.ReadVector3();
            m_Max = reader.ReadVector3();
        }
        else
        {
            m_Min = reader.ReadVector4();
            m_Max = reader.ReadVector4();
        }
    }
}

/// <summary>A joint's axes.</summary>
public sealed class Axes
{
    public Vector4 m_PreQ;
    public Vector4 m_PostQ;
    public object m_Sgn;
    public Limit m_Limit;
    public float m_Length;
    public uint m_Type;

    public Axes(ObjectReader reader)
    {
        m_PreQ = reader.ReadVector4();
        m_PostQ = reader.ReadVector4();
        // Three floats are consumed from 5.4 and four before, switching at the same version as the
        // Limit read next.
        m_Sgn = reader.version.AtLeast(5, 4) ? reader.ReadVector3() : reader.ReadVector4();
        m_Limit = new Limit(reader);
        m_Length = reader.ReadSingle();
        m_Type = reader.ReadUInt32();
    }
}

/// <summary>A skeleton: nodes, ids and axes.</summary>
public sealed class Skeleton(ObjectReader reader)
{
    public SkeletonNode[] m_Node = reader.ReadArray(() => new SkeletonNode(reader), 8);
    public uint[] m_ID = reader.ReadUInt32Array();
    /// <summary>
    /// From 5.4 one Axes reads 16 + 16 + 12 + 24 + 4 + 4 = 76 bytes, the figure passed here;
    /// earlier versions read 88, since m_Sgn and both limits have a fourth float.
    /// </summary>
    public Axes[] m_AxesArray = reader.ReadArray(() => new Axes(reader), 76);
}

/// <summary>A pose of every skeleton node.</summary>
public sealed class SkeletonPose(ObjectReader reader)
{
    public xform[] m_X = reader.ReadArray(() => new xform(reader), 40);
}

/// <summary>The bone indices of one hand.</summary>
public sealed class Hand(ObjectReader reader)
{
    public int[] m_HandBoneIndex = reader.ReadInt32Array();
}

/// <summary>A humanoid handle.</summary>
public sealed class Handle(ObjectReader reader)
{
    public xform m_X = new(reader);
    public uint m_ParentHumanIndex = reader.ReadUInt32();
    public uint m_ID = reader.ReadUInt32();
}

/// <summary>A humanoid collider.</summary>
public sealed class Collider(ObjectReader reader)
{
    public xform m_X = new(reader);
    public uint m_Type = reader.ReadUInt32();
    public uint m_XMotionType = reader.ReadUInt32();
    public uint m_YMotionType = reader.ReadUInt32();
    public uint m_ZMotionType = reader.ReadUInt32();
    /// <summary>
    /// Only X has a separate minimum; Y and Z store a maximum alone.
    /// </summary>
    public float m_MinLimitX = reader.ReadSingle();
    public float m_MaxLimitX = reader.ReadSingle();
    public float m_MaxLimitY = reader.ReadSingle();
    public float m_MaxLimitZ = reader.ReadSingle();
}

/// <summary>A humanoid description: skeleton, hands and body proportions.</summary>
public sealed class Human
{
    public xform m_RootX;
    public Skeleton m_Skeleton;
    public SkeletonPose m_SkeletonPose;
    public Hand m_LeftHand;
    public Hand m_RightHand;
    /// <summary>
    /// Null from 2018.2 on, as are m_ColliderArray and m_ColliderIndex, so code that walks them
    /// needs a null check.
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
    /// Stays false before 5.2, where the flag isn't stored, so false doesn't prove that the data
    /// said so.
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
            // A Handle is an xform and two four-byte ids, 40 + 8 = 48, and a Collider is an xform
            // and eight four-byte values, 40 + 32 = 72, matching the figures passed.
            m_Handles = reader.ReadArray(() => new Handle(reader), 48);
            m_ColliderArray = reader.ReadArray(() => new Collider(reader), 72);
        }

        m_HumanBoneIndex = reader.ReadInt32Array();
        m_HumanBoneMass = reader.ReadSingleArray();
        // The version is tested a second time because the bone indices and masses lie between the
        // colliders and their index array in the stream.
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

        // Two one-byte flags, or three from 5.2, precede this call. Without it, the index array
        // that AvatarConstant reads right after the human would start inside the padding.
        reader.AlignStream();
    }
}

/// <summary>Everything an avatar describes: skeletons, poses, the human and the root motion.</summary>
public sealed class AvatarConstant
{
    public Skeleton m_AvatarSkeleton;
    public SkeletonPose m_AvatarSkeletonPose;
    /// <summary>
    /// Null before 4.3, together with the other nullable fields of this class.
    /// </summary>
    public SkeletonPose? m_DefaultPose;
    public uint[]? m_SkeletonNameIDArray;
    public Human m_Human;
    public int[] m_HumanSkeletonIndexArray;
    public int[]? m_HumanSkeletonReverseIndexArray;
    public int m_RootMotionBoneIndex;
    public xform m_RootMotionBoneX;
    public Skeleton? m_RootMotionSkeleton;
    public SkeletonPose? m_RootMotionSkeletonPose;
    public int[]? m_RootMotionSkeletonIndexArray;

    public AvatarConstant(ObjectReader reader)
    {
        // Tested once and reused by the three blocks below, so they can't disagree about which
        // layout is being read.
        var later = reader.version.AtLeast(4, 3);
        m_AvatarSkeleton = new Skeleton(reader);
        m_AvatarSkeletonPose = new SkeletonPose(reader);
        if (later)
        {
            m_DefaultPose = new SkeletonPose(reader);
            m_SkeletonNameIDArray = reader.ReadUInt32Array();
        }

        m_Human = new Human(reader);
        m_HumanSkeletonIndexArray = reader.ReadInt32Array();
        // The reverse indices directly follow the forward ones, and the human lies before both,
        // hence a block apart from the one above.
        if (later)
        {
            m_HumanSkeletonReverseIndexArray = reader.ReadInt32Array();
        }

        m_RootMotionBoneIndex = reader.ReadInt32();
        m_RootMotionBoneX = new xform(reader);
        // The root-motion skeleton closes the record, after the root bone's index and transform,
        // which are stored in both layouts.
        if (later)
        {
            m_RootMotionSkeleton = new Skeleton(reader);
            m_RootMotionSkeletonPose = new SkeletonPose(reader);
            m_RootMotionSkeletonIndexArray = reader.ReadInt32Array();
        }
    }
}
