namespace Polliva.BundleAnalyzer;

/// <summary>A float of a pass's state, with the property that may drive it.</summary>
public sealed class SerializedShaderFloatValue(ObjectReader reader)
{
    public float val = reader.ReadSingle();
    public string name = reader.ReadAlignedString();
}
