/*
 * Reads a curve in stored order: its keyframes, each built with the caller's readerFunc, then the
 * infinity modes and, where the version has it, the rotation order.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A keyframed curve of values read by a caller-supplied element reader.</summary>
public sealed class AnimationCurve<T>
{
    public Keyframe<T>[] m_Curve;
    public int m_PreInfinity;
    public int m_PostInfinity;
    public int m_RotationOrder;

    public AnimationCurve(ObjectReader reader, Func<T> readerFunc)
    {
        m_Curve = reader.ReadArray(_ => new Keyframe<T>(reader, readerFunc), 4);
        m_PreInfinity = reader.ReadInt32();
        m_PostInfinity = reader.ReadInt32();
        var v = reader.version;
        // True from 5.3 on; older data leaves m_RotationOrder at 0.
        if (v[0] > 5 || (v[0] == 5 && v[1] >= 3))
        {
            m_RotationOrder = reader.ReadInt32();
        }
    }
}
