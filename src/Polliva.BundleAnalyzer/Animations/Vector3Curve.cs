namespace Polliva.BundleAnalyzer;

/// <summary>A position, scale or Euler curve of one bone path.</summary>
public sealed class Vector3Curve(ObjectReader reader)
{
    public AnimationCurve<Vector3> curve = new(reader, reader.ReadVector3);
    public string path = reader.ReadAlignedString();
}
