namespace Polliva.BundleAnalyzer;

/// <summary>A sampler bound to a point.</summary>
public sealed class SamplerParameter(ObjectReader reader)
{
    public uint sampler = reader.ReadUInt32();
    public int bindPoint = reader.ReadInt32();
}
