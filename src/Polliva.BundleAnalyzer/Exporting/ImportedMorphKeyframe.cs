namespace Polliva.BundleAnalyzer;

/// <summary>One morph target at a weight, with the vertices it moves.</summary>
public sealed class ImportedMorphKeyframe
{
    public bool hasNormals { get; set; }

    public bool hasTangents { get; set; }

    public float Weight { get; set; }

    public List<ImportedMorphVertex>? VertexList { get; set; }
}
