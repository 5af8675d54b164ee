/*
 * Guards resource lookups in two steps. Normalize works on the text alone and yields one canonical
 * relative spelling, and Combine then turns that into a full path and checks the result against
 * the root. Both throw ArgumentException for a path they refuse.
 */
namespace Polliva.Engine;

/// <summary>Checks resource paths: relative, forward slashes, never leaving the resources folder.</summary>
internal static class ResourcePath
{
    /// <summary>The path in canonical form ("a/b/c"); throws for anything that could leave the root.</summary>
    public static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0 || string.IsNullOrWhiteSpace(path))
        {
            throw new ArgumentException("A resource path must not be empty.", nameof(path));
        }

        if (path.Contains('\0', StringComparison.Ordinal) || path.Contains('\\', StringComparison.Ordinal) || path.Contains(':', StringComparison.Ordinal))
        {
            throw new ArgumentException($"The resource path '{Printable(path)}' is not allowed: use forward slashes, no drive letters or colons.", nameof(path));
        }

        if (path[0] == '/' || Path.IsPathRooted(path))
        {
            throw new ArgumentException($"The resource path '{path}' is rooted; resource paths are relative to the resources folder.", nameof(path));
        }

        var parts = new List<string>();
        // Empty and "." segments are dropped, so "a//b/./c/" becomes "a/b/c". Any ".." is refused,
        // even in "a/../b", which would stay inside the root.
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".")
            {
                continue;
            }

            if (part == "..")
            {
                throw new ArgumentException($"The resource path '{path}' leaves the resources folder ('..' is not allowed).", nameof(path));
            }

            parts.Add(part);
        }

        // Reached by paths made only of dropped segments, such as "." or "./".
        if (parts.Count == 0)
        {
            throw new ArgumentException($"The resource path '{path}' names no file.", nameof(path));
        }

        return string.Join('/', parts);
    }

    /// <summary>The full file-system path of a normalized resource path under <paramref name="root"/>, checked to stay inside it.</summary>
    public static string Combine(string root, string normalized)
    {
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, normalized.Replace('/', Path.DirectorySeparatorChar)));
        // The trailing separator keeps sibling folders out: without it, root "/data/res" would
        // also match "/data/res-old/x". A root that already ends in one, such as "/", must not get
        // a second.
        var prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The resource path '{normalized}' leaves the resources folder.", nameof(normalized));
        }

        return full;
    }

    /// <summary>
    /// Makes a NUL character visible as the two characters \0 in the error message.
    /// </summary>
    private static string Printable(string path) => path.Replace("\0", "\\0", StringComparison.Ordinal);
}
