namespace Polliva.BundleAnalyzer;

/// <summary>A shader that stands in for another.</summary>
public sealed class SerializedShaderDependency(ObjectReader reader)
{
    public string from = reader.ReadAlignedString();
    public string to = reader.ReadAlignedString();
}
