namespace Polliva.BundleAnalyzer;

/// <summary>The kind of a pass.</summary>
public enum PassType
{
    kPassTypeNormal = 0,
    kPassTypeUse = 1,
    kPassTypeGrab = 2,
}
