namespace Polliva.Engine;

/// <summary>
/// Turns the addresses of bundles shipped with the program ("jar:file://" package addresses and streaming-assets
/// paths) into files inside <see cref="Application.StreamingAssetsPath"/>; anything that would leave it is refused.
/// </summary>
public static class LocalBundleFiles
{
    public const string PackageScheme = "jar:file://";

    /// <summary>The marker between the package and the path inside it.</summary>
    public const string PackageAssets = "!/assets/";

    /// <summary>Whether the address names a file of the program rather than a network address.</summary>
    public static bool IsLocal(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (url.StartsWith(PackageScheme, StringComparison.OrdinalIgnoreCase) || url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        return !url.Contains("://", StringComparison.Ordinal) && Path.IsPathFullyQualified(url);
    }

    /// <summary>The full path of the file a local address names; throws <see cref="AssetBundleException"/> when it leaves the folder.</summary>
    public static string Resolve(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var folder = Application.StreamingAssetsPath;
        string candidate;
        if (url.StartsWith(PackageScheme, StringComparison.OrdinalIgnoreCase))
        {
            var rest = url[PackageScheme.Length..];
            var marker = rest.IndexOf(PackageAssets, StringComparison.Ordinal);
            if (marker < 0)
            {
                throw Refused(url, "it names no file inside the package's assets");
            }

            var package = rest[..marker];
            if (!SamePath(package, Application.DataPath))
            {
                throw Refused(url, "it names another package than this program");
            }

            candidate = Path.Combine(folder, rest[(marker + PackageAssets.Length)..]);
        }
        else if (url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            candidate = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.LocalPath : throw Refused(url, "it is not a file address");
        }
        else
        {
            candidate = url;
        }

        string full;
        try
        {
            full = Path.GetFullPath(candidate, folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Refused(url, e.Message);
        }

        if (!full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw Refused(url, "the path leaves the folder " + folder);
        }

        return full;
    }

    private static bool SamePath(string a, string b)
    {
        try
        {
            return string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static AssetBundleException Refused(string url, string why) => new($"Local asset bundle '{url}' refused: {why}.");
}
