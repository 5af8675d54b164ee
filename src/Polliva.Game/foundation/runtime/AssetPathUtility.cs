namespace Polliva.Foundation.Runtime;

/// <summary>Turns project asset paths into resource paths and file-name-safe identifiers.</summary>
public static class AssetPathUtility
{
    private const string ResourcesFolder = "Resources/";

    /// <summary>The part after the first "Resources/", without its extension.</summary>
    public static string AssetPathToResourcePath(string assetPath)
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        var start = assetPath.IndexOf(ResourcesFolder, StringComparison.Ordinal);
        if (start < 0)
        {
            throw new ArgumentException("Asset path is not inside a Resources folder: " + assetPath, nameof(assetPath));
        }

        var path = assetPath[(start + ResourcesFolder.Length)..];
        var dot = path.LastIndexOf('.');
        return dot >= 0 ? path[..dot] : path;
    }

    /// <summary>The path without its extension, with "/", "\" and ":" replaced by "_".</summary>
    public static string AssetPathToUniqueIdentifier(string assetPath)
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        var dot = assetPath.LastIndexOf('.');
        if (dot < 0)
        {
            throw new ArgumentException("Asset path has no extension: " + assetPath, nameof(assetPath));
        }

        return assetPath[..dot].Replace('/', '_').Replace('\\', '_').Replace(':', '_');
    }
}
