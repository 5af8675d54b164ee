namespace Polliva.BundleAnalyzer;

/// <summary>How a sprite is packed into its atlas.</summary>
public enum SpritePackingMode
{
    kSPMTight = 0,
    kSPMRectangle = 1,
}

/// <summary>How a packed sprite is turned in its atlas.</summary>
public enum SpritePackingRotation
{
    kSPRNone = 0,
    kSPRFlipHorizontal = 1,
    kSPRFlipVertical = 2,
    kSPRRotate180 = 3,
    kSPRRotate90 = 4,
}

/// <summary>The shape of a sprite's mesh.</summary>
public enum SpriteMeshType
{
    kSpriteMeshTypeFullRect = 0,
    kSpriteMeshTypeTight = 1,
}
