/*
 * Reads default values grouped by type, in one of three version-dependent layouts. Below 4.3,
 * bools, ints and floats are followed by one vector array. From 4.3 to before 5.5, positions,
 * quaternions and scales replace that array. From 5.5 on those three come first, followed by
 * floats, ints and bools.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A controller's parameter default values.</summary>
public sealed class ValueArray
{
    public bool[]? m_BoolValues;
    public int[]? m_IntValues;
    public float[]? m_FloatValues;
    public Vector4[]? m_VectorValues;
    public Vector3[]? m_PositionValues;
    public Vector4[]? m_QuaternionValues;
    public Vector3[]? m_ScaleValues;

    public ValueArray(ObjectReader reader)
    {
        var v = reader.version;
        if (v.Below(5, 5))
        {
            m_BoolValues = reader.ReadBooleanArray();
            reader.AlignStream();
            m_IntValues = reader.ReadInt32Array();
            m_FloatValues = reader.ReadSingleArray();
        }

        if (v.Below(4, 3))
        {
            m_VectorValues = reader.ReadVector4Array();
            // Leaves the position, quaternion and scale arrays null.
            return;
        }

        m_PositionValues = reader.ReadArray(() => reader.ReadVector3Or4(), 12);
        m_QuaternionValues = reader.ReadVector4Array();
        m_ScaleValues = reader.ReadArray(() => reader.ReadVector3Or4(), 12);
        // The scalar groups are in reverse order here.
        if (v.AtLeast(5, 5))
        {
            m_FloatValues = reader.ReadSingleArray();
            m_IntValues = reader.ReadInt32Array();
            m_BoolValues = reader.ReadBooleanArray();
            reader.AlignStream();
        }
    }
}
