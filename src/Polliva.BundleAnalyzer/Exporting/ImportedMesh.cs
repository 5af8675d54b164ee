namespace Polliva.BundleAnalyzer;

/// <summary>An exported mesh: its sub-meshes, bones and which vertex attributes it has.</summary>
public sealed class ImportedMesh
{
    public string Path { get; set; } = string.Empty;

    public List<ImportedSubmesh>? SubmeshList { get; set; }

    public List<ImportedBone>? BoneList { get; set; }

    public bool hasNormal { get; set; }

    public bool hasUV { get; set; }

    public bool hasTangent { get; set; }

    public bool hasColor { get; set; }
}
