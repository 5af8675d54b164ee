/*
 * Reads the avatar's constant block front to back, handing one shared reader to Skeleton,
 * SkeletonPose, Human and xform, each of which moves it past its own data. A single version test
 * at 4.3 governs three separate groups of fields, all left null on older data.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>Everything an avatar describes: skeletons, poses, the human and the root motion.</summary>
public sealed class AvatarConstant
{
    public Skeleton m_AvatarSkeleton;
    public SkeletonPose m_AvatarSkeletonPose;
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
        var later = reader.version.AtLeast(4, 3);
        m_AvatarSkeleton = new Skeleton(reader);
        m_AvatarSkeletonPose = new SkeletonPose(reader);
        // These two sit between the avatar pose and the human in the stream, so they can't be
        // merged with the later version-dependent reads without shifting everything after them.
        if (later)
        {
            m_DefaultPose = new SkeletonPose(reader);
            m_SkeletonNameIDArray = reader.ReadUInt32Array();
        }

        m_Human = new Human(reader);
        m_HumanSkeletonIndexArray = reader.ReadInt32Array();
        if (later)
        {
            m_HumanSkeletonReverseIndexArray = reader.ReadInt32Array();
        }

        m_RootMotionBoneIndex = reader.ReadInt32();
        m_RootMotionBoneX = new xform(reader);
        if (later)
        {
            m_RootMotionSkeleton = new Skeleton(reader);
            m_RootMotionSkeletonPose = new SkeletonPose(reader);
            m_RootMotionSkeletonIndexArray = reader.ReadInt32Array();
        }
    }
}
