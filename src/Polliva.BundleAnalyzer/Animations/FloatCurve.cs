namespace Polliva.BundleAnalyzer;

/// <summary>A float curve of one attribute of a component.</summary>
public sealed class FloatCurve(ObjectReader reader)
{
    public AnimationCurve<float> curve = new(reader, reader.ReadSingle);
    public string attribute = reader.ReadAlignedString();
    public string path = reader.ReadAlignedString();
    public ClassIDType classID = (ClassIDType)reader.ReadInt32();
    public PPtr<MonoScript> script = new(reader);
}
