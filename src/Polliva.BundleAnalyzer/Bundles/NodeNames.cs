namespace Polliva.BundleAnalyzer;

/// <summary>Turns a node path from the file into a plain file name that is safe to create in the analysis's private folder.</summary>
public static class NodeNames
{
    /// <summary>The last path component; a rooted path or one that climbs with ".." is refused, since the name comes from the file.</summary>
    public static string FileName(string nodePath)
    {
        var unified = nodePath.Replace('\\', '/');
        var parts = unified.Split('/');
        if (unified.StartsWith('/') || Path.IsPathRooted(nodePath) || (unified.Length >= 2 && unified[1] == ':' && char.IsAsciiLetter(unified[0])))
        {
            throw new InvalidDataException($"The node path \"{nodePath}\" is rooted.");
        }

        if (Array.Exists(parts, p => p == ".."))
        {
            throw new InvalidDataException($"The node path \"{nodePath}\" leaves its folder.");
        }

        var name = parts[^1];
        if (name.Length == 0 || name == "." || name.IndexOf('\0') >= 0)
        {
            throw new InvalidDataException($"The node path \"{nodePath}\" has no file name.");
        }

        return name;
    }
}
