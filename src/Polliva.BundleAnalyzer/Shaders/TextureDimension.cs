/*
 * Names texture dimension codes; kTexDimForce32Bit equals int.MaxValue, so the underlying type
 * cannot be narrowed.
 */
namespace Polliva.BundleAnalyzer;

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
