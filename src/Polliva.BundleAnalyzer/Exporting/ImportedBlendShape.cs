namespace Polliva.BundleAnalyzer;

/// <summary>The weight keys of one blend-shape channel.</summary>
public sealed class ImportedBlendShape
{
    public string ChannelName { get; set; } = string.Empty;

    public List<ImportedKeyframe<float>> Keyframes { get; set; } = [];
}
