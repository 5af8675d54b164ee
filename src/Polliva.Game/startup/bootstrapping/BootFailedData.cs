namespace Polliva.Startup.Bootstrapping;

/// <summary>What a failed boot knows: the composers left waiting and what they missed.</summary>
public sealed class BootFailedData
{
    public List<ComposerInfo> ComposerInfos { get; } = [];
}
