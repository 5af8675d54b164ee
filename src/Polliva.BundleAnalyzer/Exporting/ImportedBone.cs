namespace Polliva.BundleAnalyzer;

/// <summary>One exported bone: its frame path and bind matrix.</summary>
public sealed class ImportedBone
{
    public string Path { get; set; } = string.Empty;

    public Matrix4x4 Matrix { get; set; }
}
