using System.Text;

namespace Polliva.ContentBuilder;

/// <summary>The files one build makes, by path relative to the content folder.</summary>
public sealed class OutputSet
{
    private readonly SortedDictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, byte[]> Files => files;

    public void Add(string relativePath, byte[] bytes)
    {
        if (!files.TryAdd(relativePath.Replace('\\', '/'), bytes))
        {
            throw new InvalidOperationException("Two outputs want the path " + relativePath);
        }
    }

    public void AddText(string relativePath, string text) => Add(relativePath, new UTF8Encoding(false).GetBytes(text));

    /// <summary>Writes every file under <paramref name="root"/>; a file whose bytes are unchanged is left alone.</summary>
    public List<string> WriteTo(string root)
    {
        var written = new List<string>();
        foreach (var (relative, bytes) in files)
        {
            var path = Path.Combine(root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                continue;
            }

            File.WriteAllBytes(path, bytes);
            written.Add(relative);
        }

        return written;
    }
}
