namespace Polliva.BundleAnalyzer;

/// <summary>How a sprite is packed into its atlas.</summary>
public enum SpritePackingMode
{
    kSPMTight = 0,
    kSPMRectangle = 1,
}
