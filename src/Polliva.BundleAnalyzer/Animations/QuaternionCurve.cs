namespace Polliva.BundleAnalyzer;

/// <summary>A rotation curve of one bone path.</summary>
public sealed class QuaternionCurve(ObjectReader reader)
{
    public AnimationCurve<Quaternion> curve = new(reader, reader.ReadQuaternion);
    public string path = reader.ReadAlignedString();
}
