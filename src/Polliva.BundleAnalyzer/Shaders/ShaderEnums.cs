namespace Polliva.BundleAnalyzer;

/// <summary>The kind of a shader property.</summary>
public enum SerializedPropertyType
{
    kColor = 0,
    kVector = 1,
    kFloat = 2,
    kRange = 3,
    kTexture = 4,
}

/// <summary>The dimension of a texture property.</summary>
public enum TextureDimension
{
    kTexDimUnknown = -1,
    kTexDimNone = 0,
    kTexDimAny = 1,
    kTexDim2D = 2,
    kTexDim3D = 3,
    kTexDimCUBE = 4,
    kTexDim2DArray = 5,
    kTexDimCubeArray = 6,
    kTexDimForce32Bit = 2147483647,
}

/// <summary>The fog of a pass.</summary>
public enum FogMode
{
    kFogUnknown = -1,
    kFogDisabled = 0,
    kFogLinear = 1,
    kFogExp = 2,
    kFogExp2 = 3,
}

/// <summary>The kind of a pass.</summary>
public enum PassType
{
    kPassTypeNormal = 0,
    kPassTypeUse = 1,
    kPassTypeGrab = 2,
}
