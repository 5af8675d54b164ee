/*
 * Reads a pass's fixed-function settings in stored order, from blending through depth, stencil and
 * fog to tags and lighting. Most settings are a number paired with a property name, and since
 * names vary in length no field has a fixed offset: each one depends on all reads before it.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>The render state of a pass.</summary>
public sealed class SerializedShaderState
{
    public string m_Name;
    public SerializedShaderRTBlendState[] rtBlend;
    public bool rtSeparateBlend;
    /// <summary>
    /// Null for engine versions before 2017.2, which do not store it.
    /// </summary>
    public SerializedShaderFloatValue? zClip;
    public SerializedShaderFloatValue zTest;
    public SerializedShaderFloatValue zWrite;
    public SerializedShaderFloatValue culling;
    public SerializedShaderFloatValue offsetFactor;
    public SerializedShaderFloatValue offsetUnits;
    public SerializedShaderFloatValue alphaToMask;
    public SerializedStencilOp stencilOp;
    public SerializedStencilOp stencilOpFront;
    public SerializedStencilOp stencilOpBack;
    public SerializedShaderFloatValue stencilReadMask;
    public SerializedShaderFloatValue stencilWriteMask;
    public SerializedShaderFloatValue stencilRef;
    public SerializedShaderFloatValue fogStart;
    public SerializedShaderFloatValue fogEnd;
    public SerializedShaderFloatValue fogDensity;
    public SerializedShaderVectorValue fogColor;
    public FogMode fogMode;
    public int gpuProgramID;
    public SerializedTagMap m_Tags;
    public int m_LOD;
    public bool lighting;

    public SerializedShaderState(ObjectReader reader)
    {
        m_Name = reader.ReadAlignedString();
        rtBlend = new SerializedShaderRTBlendState[8];
        // All eight targets are read even when blending is not separate, as the flag that tells
        // comes only after them.
        for (var i = 0; i < 8; i++)
        {
            rtBlend[i] = new SerializedShaderRTBlendState(reader);
        }

        rtSeparateBlend = reader.ReadBoolean();
        // The flag takes one byte; the next value is a float that starts after the padding.
        reader.AlignStream();
        if (reader.version.AtLeast(2017, 2))
        {
            zClip = new SerializedShaderFloatValue(reader);
        }

        zTest = new(reader);
        zWrite = new(reader);
        culling = new(reader);
        offsetFactor = new(reader);
        offsetUnits = new(reader);
        alphaToMask = new(reader);
        stencilOp = new(reader);
        stencilOpFront = new(reader);
        stencilOpBack = new(reader);
        stencilReadMask = new(reader);
        stencilWriteMask = new(reader);
        stencilRef = new(reader);
        fogStart = new(reader);
        fogEnd = new(reader);
        fogDensity = new(reader);
        fogColor = new(reader);
        // The cast does not check the number, so a value without a FogMode name is kept as it is.
        fogMode = (FogMode)reader.ReadInt32();
        gpuProgramID = reader.ReadInt32();
        m_Tags = new(reader);
        m_LOD = reader.ReadInt32();
        lighting = reader.ReadBoolean();
        // Leaves the reader past the padding, ready for the program mask that SerializedPass reads
        // next.
        reader.AlignStream();
    }
}
