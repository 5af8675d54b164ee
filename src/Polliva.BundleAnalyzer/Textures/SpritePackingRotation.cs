namespace Polliva.BundleAnalyzer;

/// <summary>How a packed sprite is turned in its atlas.</summary>
public enum SpritePackingRotation
{
    kSPRNone = 0,
    kSPRFlipHorizontal = 1,
    kSPRFlipVertical = 2,
    kSPRRotate180 = 3,
    kSPRRotate90 = 4,
}
