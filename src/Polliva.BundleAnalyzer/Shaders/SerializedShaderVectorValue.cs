/*
 * Reads four components, each with its own property name, and then a name for the vector as a
 * whole.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A vector of a pass's state.</summary>
public sealed class SerializedShaderVectorValue(ObjectReader reader)
{
    public SerializedShaderFloatValue x = new(reader);
    public SerializedShaderFloatValue y = new(reader);
    public SerializedShaderFloatValue z = new(reader);
    public SerializedShaderFloatValue w = new(reader);
    public string name = reader.ReadAlignedString();
}
