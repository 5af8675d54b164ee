namespace Polliva.BundleAnalyzer;

/// <summary>One named morph channel and its keyframes.</summary>
public sealed class ImportedMorphChannel
{
    public string Name { get; set; } = string.Empty;

    public List<ImportedMorphKeyframe>? KeyframeList { get; set; }
}
