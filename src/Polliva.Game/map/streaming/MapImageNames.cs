using System.Globalization;

namespace Polliva.Map.Streaming;

/// <summary>How a map's background images are named: base name, "_", the number in three or more digits, and suffixes.</summary>
public static class MapImageNames
{
    public const string DefaultBaseName = "worldmap";

    /// <summary>The number format of image numbers: at least three digits.</summary>
    public const string NumberFormat = "D3";

    public const string SmallSuffix = "_small";

    /// <summary>The folders of the two qualities of a segment image.</summary>
    public const string BigFolder = "big/";

    public const string SmallFolder = "small/";

    /// <summary>The side tiles beside a main image, in quadrant order 1 to 4.</summary>
    public static readonly IReadOnlyList<string> SideTileSuffixes = ["_L0", "_L1", "_R0", "_R1"];

    /// <summary>Image number n of a map with the given base name, e.g. worldmap_005.</summary>
    public static string ImageName(string baseName, int number)
    {
        ArgumentNullException.ThrowIfNull(baseName);
        return baseName + "_" + number.ToString(NumberFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>The small-quality name of an image.</summary>
    public static string SmallName(string imageName) => imageName + SmallSuffix;

    /// <summary>Where the big image of a segment lies inside its image folder.</summary>
    public static string BigPath(string imageName) => BigFolder + imageName;

    /// <summary>Where the small image of a segment lies inside its image folder.</summary>
    public static string SmallPath(string imageName) => SmallFolder + SmallName(imageName);
}
