/*
 * Copies the whole stream into an array, whatever its position, so Data outlives the stream.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>An exported texture as encoded bytes.</summary>
public sealed class ImportedTexture
{
    public ImportedTexture(MemoryStream stream, string name)
    {
        Name = name;
        Data = stream.ToArray();
    }

    public string Name { get; set; }

    public byte[] Data { get; set; }
}
