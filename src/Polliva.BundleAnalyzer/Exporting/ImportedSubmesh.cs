namespace Polliva.BundleAnalyzer;

/// <summary>One material's part of an exported mesh.</summary>
public sealed class ImportedSubmesh
{
    public List<ImportedVertex>? VertexList { get; set; }

    public List<ImportedFace>? FaceList { get; set; }

    public string Material { get; set; } = string.Empty;
}
