namespace Polliva.BundleAnalyzer;

/// <summary>The shape of a sprite's mesh.</summary>
public enum SpriteMeshType
{
    kSpriteMeshTypeFullRect = 0,
    kSpriteMeshTypeTight = 1,
}
