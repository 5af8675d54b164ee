/*
 * Reads a body pose in stream order, building the goals and then the left and right hand poses
 * from the same reader. The nested constructors advance the shared position, so swapping any two
 * calls would corrupt the rest.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A humanoid body pose.</summary>
public sealed class HumanPose
{
    public xform m_RootX;
    public Vector3 m_LookAtPosition;
    public Vector4 m_LookAtWeight;
    public HumanGoal[] m_GoalArray;
    public HandPose m_LeftHandPose;
    public HandPose m_RightHandPose;
    public float[] m_DoFArray;
    /// <summary>
    /// Null below 5.2, which differs from an empty array read from newer data.
    /// </summary>
    public Vector3[]? m_TDoFArray;

    public HumanPose(ObjectReader reader)
    {
        m_RootX = new xform(reader);
        m_LookAtPosition = reader.ReadVector3Or4();
        m_LookAtWeight = reader.ReadVector4();
        m_GoalArray = reader.ReadArray(() => new HumanGoal(reader), 48);
        m_LeftHandPose = new HandPose(reader);
        m_RightHandPose = new HandPose(reader);
        m_DoFArray = reader.ReadSingleArray();
        if (reader.version.AtLeast(5, 2))
        {
            m_TDoFArray = reader.ReadArray(() => reader.ReadVector3Or4(), 12);
        }
    }
}
