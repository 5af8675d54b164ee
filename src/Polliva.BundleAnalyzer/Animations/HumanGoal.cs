/*
 * Reads one goal's transform and two weights, then a hint position and its weight when the major
 * version is 5 or higher; older data leaves both hint fields at zero.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A humanoid IK goal.</summary>
public sealed class HumanGoal
{
    public xform m_X;
    public float m_WeightT;
    public float m_WeightR;
    public Vector3 m_HintT;
    public float m_HintWeightT;

    public HumanGoal(ObjectReader reader)
    {
        m_X = new xform(reader);
        m_WeightT = reader.ReadSingle();
        m_WeightR = reader.ReadSingle();
        if (reader.version[0] >= 5)
        {
            m_HintT = reader.ReadVector3Or4();
            m_HintWeightT = reader.ReadSingle();
        }
    }
}
