namespace Polliva.BundleAnalyzer;

/// <summary>One key of an object-reference curve.</summary>
public sealed class PPtrKeyframe(ObjectReader reader)
{
    public float time = reader.ReadSingle();
    public PPtr<Object> value = new(reader);
}
