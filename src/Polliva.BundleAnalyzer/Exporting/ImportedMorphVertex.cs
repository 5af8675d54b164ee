namespace Polliva.BundleAnalyzer;

/// <summary>One vertex a morph target moves, by its index in the mesh.</summary>
public sealed class ImportedMorphVertex
{
    public uint Index { get; set; }

    public ImportedVertex? Vertex { get; set; }
}
