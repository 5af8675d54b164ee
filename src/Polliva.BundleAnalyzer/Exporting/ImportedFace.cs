namespace Polliva.BundleAnalyzer;

/// <summary>One exported face by its vertex indices.</summary>
public sealed class ImportedFace
{
    public int[]? VertexIndices { get; set; }
}
