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
