namespace Polliva.BundleAnalyzer;

/// <summary>The keys of one animated path: scale, rotation, translation and a blend shape.</summary>
public sealed class ImportedAnimationKeyframedTrack
{
    public string Path { get; set; } = string.Empty;

    public List<ImportedKeyframe<Vector3>> Scalings { get; set; } = [];

    public List<ImportedKeyframe<Vector3>> Rotations { get; set; } = [];

    public List<ImportedKeyframe<Vector3>> Translations { get; set; } = [];

    public ImportedBlendShape? BlendShape { get; set; }
}
