using System.Diagnostics.CodeAnalysis;

namespace Polliva.Foundation.Runtime;

/// <summary>Turns project asset paths into resource paths and file-name-safe identifiers.</summary>
public static class AssetPathUtility
{
    private const string ResourcesFolder = "Resources/";

    /// <summary>The part after the first "Resources/", without its extension.</summary>
    /// <exception cref="ArgumentException">The path is not inside a Resources folder.</exception>
    public static string AssetPathToResourcePath(string assetPath)
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        return TryAssetPathToResourcePath(assetPath, out var resourcePath)
            ? resourcePath
            : throw new ArgumentException("Asset path is not inside a Resources folder: " + assetPath, nameof(assetPath));
    }

    /// <summary>
    /// The part after the first "Resources/", without its extension; false for an empty path or one outside a
    /// Resources folder. Only a dot in the last segment starts an extension, so dotted folders stay whole.
    /// </summary>
    public static bool TryAssetPathToResourcePath(string? assetPath, [NotNullWhen(true)] out string? resourcePath)
    {
        resourcePath = null;
        var start = string.IsNullOrEmpty(assetPath) ? -1 : assetPath.IndexOf(ResourcesFolder, StringComparison.Ordinal);
        if (start < 0)
        {
            return false;
        }

        var path = assetPath![(start + ResourcesFolder.Length)..];
        var dot = path.LastIndexOf('.');
        resourcePath = dot > path.LastIndexOf('/') ? path[..dot] : path;
        return true;
    }

    /// <summary>Whether the last segment of the path has an extension.</summary>
    public static bool HasExtension(string assetPath)
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        return assetPath.LastIndexOf('.') > assetPath.LastIndexOf('/');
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
