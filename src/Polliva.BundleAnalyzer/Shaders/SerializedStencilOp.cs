/*
 * Reads four values in field order; SerializedShaderState uses it for the general, front and back
 * settings.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One stencil operation set.</summary>
public sealed class SerializedStencilOp(ObjectReader reader)
{
    public SerializedShaderFloatValue pass = new(reader);
    public SerializedShaderFloatValue fail = new(reader);
    public SerializedShaderFloatValue zFail = new(reader);
    public SerializedShaderFloatValue comp = new(reader);
}
