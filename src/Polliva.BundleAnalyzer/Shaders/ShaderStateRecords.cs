/*
 * Reads the fixed render state of a pass, along with its fog, tags and level of detail. The basic
 * unit is SerializedShaderFloatValue, a float followed by a name; vectors, blend states and
 * stencil operations are groups of that unit in a set order. SerializedShaderState puts the groups
 * together from one ObjectReader whose position they share. Because neighbouring values have the
 * same shape, swapping two of them would parse without an error but give each the other's value.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A float of a pass's state, with the property that may drive it.</summary>
public sealed class SerializedShaderFloatValue(ObjectReader reader)
{
    /// <summary>
    /// The number is read before the name, as initializers run in the order written. States that
    /// look like integers or flags, such as zWrite, are stored as floats too.
    /// </summary>
    public float val = reader.ReadSingle();
    public string name = reader.ReadAlignedString();
}

/// <summary>A vector of a pass's state.</summary>
public sealed class SerializedShaderVectorValue(ObjectReader reader)
{
    public SerializedShaderFloatValue x = new(reader);
    public SerializedShaderFloatValue y = new(reader);
    public SerializedShaderFloatValue z = new(reader);
    public SerializedShaderFloatValue w = new(reader);
    /// <summary>
    /// The vector has a name of its own, read after the four components, each of which has already
    /// read its own.
    /// </summary>
    public string name = reader.ReadAlignedString();
}

/// <summary>The blending of one render target.</summary>
public sealed class SerializedShaderRTBlendState(ObjectReader reader)
{
    /// <summary>
    /// Seven float and name pairs in stream order; the length varies with the names, so a blend
    /// state has no fixed size.
    /// </summary>
    public SerializedShaderFloatValue srcBlend = new(reader);
    public SerializedShaderFloatValue destBlend = new(reader);
    public SerializedShaderFloatValue srcBlendAlpha = new(reader);
    public SerializedShaderFloatValue destBlendAlpha = new(reader);
    public SerializedShaderFloatValue blendOp = new(reader);
    public SerializedShaderFloatValue blendOpAlpha = new(reader);
    public SerializedShaderFloatValue colMask = new(reader);
}

/// <summary>One stencil operation set.</summary>
public sealed class SerializedStencilOp(ObjectReader reader)
{
    public SerializedShaderFloatValue pass = new(reader);
    public SerializedShaderFloatValue fail = new(reader);
    public SerializedShaderFloatValue zFail = new(reader);
    public SerializedShaderFloatValue comp = new(reader);
}

/// <summary>Tags by name.</summary>
public sealed class SerializedTagMap(ObjectReader reader)
{
    /// <summary>
    /// The key is read before the value because arguments are evaluated from left to right. Being
    /// an array, the result keeps stream order and repeated keys.
    /// </summary>
    public KeyValuePair<string, string>[] tags = reader.ReadArray(() => new KeyValuePair<string, string>(reader.ReadAlignedString(), reader.ReadAlignedString()), 8);
}

/// <summary>The render state of a pass.</summary>
public sealed class SerializedShaderState
{
    public string m_Name;
    public SerializedShaderRTBlendState[] rtBlend;
    public bool rtSeparateBlend;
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
        // Eight blend states are read with no count before them, even when rtSeparateBlend, read
        // afterwards, is false.
        rtBlend = new SerializedShaderRTBlendState[8];
        for (var i = 0; i < 8; i++)
        {
            rtBlend[i] = new SerializedShaderRTBlendState(reader);
        }

        rtSeparateBlend = reader.ReadBoolean();
        // Skips the padding after the flag so that the next float starts on its boundary.
        reader.AlignStream();
        // Below 2017.2 zClip is not in the stream and stays null, which differs from a stored
        // value of 0.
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
        // The cast does not check the number, so a code without a FogMode member is kept as it is.
        fogMode = (FogMode)reader.ReadInt32();
        gpuProgramID = reader.ReadInt32();
        m_Tags = new(reader);
        m_LOD = reader.ReadInt32();
        lighting = reader.ReadBoolean();
        // The closing alignment matters to SerializedPass, which reads its program mask straight
        // after this state.
        reader.AlignStream();
    }
}
