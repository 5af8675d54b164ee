/*
 * Reads seven blend values, each a number with a property name. Initialisers run in field order,
 * so moving a field would assign its neighbour's data to it.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>The blending of one render target.</summary>
public sealed class SerializedShaderRTBlendState(ObjectReader reader)
{
    public SerializedShaderFloatValue srcBlend = new(reader);
    public SerializedShaderFloatValue destBlend = new(reader);
    public SerializedShaderFloatValue srcBlendAlpha = new(reader);
    public SerializedShaderFloatValue destBlendAlpha = new(reader);
    public SerializedShaderFloatValue blendOp = new(reader);
    public SerializedShaderFloatValue blendOpAlpha = new(reader);
    public SerializedShaderFloatValue colMask = new(reader);
}
