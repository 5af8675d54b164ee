namespace Polliva.BundleAnalyzer;

/// <summary>The morph channels of one exported mesh.</summary>
public sealed class ImportedMorph
{
    public string Path { get; set; } = string.Empty;

    public List<ImportedMorphChannel>? Channels { get; set; }
}
