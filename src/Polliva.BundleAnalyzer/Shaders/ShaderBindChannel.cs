/*
 * Reads a channel as two signed bytes, source first, then target.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One vertex input binding.</summary>
public sealed class ShaderBindChannel(ObjectReader reader)
{
    public sbyte source = reader.ReadSByte();
    public sbyte target = reader.ReadSByte();
}
