namespace Polliva.Map.Streaming;

/// <summary>The base of the map element bundle managers; here the rule that reads an image name's side-tile quadrant.</summary>
public abstract partial class MapAssetBundles
{
    /// <summary>An element's bundle is named by this prefix and the element's template name.</summary>
    public const string ASSET_BUNDLE_ELEMENT_PREFIX = "assetBundleElement_";

    /// <summary>
    /// 0 for a main image, 1 to 4 for the side tiles "_L0", "_L1", "_R0", "_R1"; the marks are looked for anywhere in
    /// the name, "L1" first, then "L0", "R1", "R0".
    /// </summary>
    public static int GetMapImageQuadrant(string imageName)
    {
        ArgumentNullException.ThrowIfNull(imageName);
        if (imageName.Contains("L1", StringComparison.Ordinal))
        {
            return 2;
        }

        if (imageName.Contains("L0", StringComparison.Ordinal))
        {
            return 1;
        }

        if (imageName.Contains("R1", StringComparison.Ordinal))
        {
            return 4;
        }

        return imageName.Contains("R0", StringComparison.Ordinal) ? 3 : 0;
    }
}
