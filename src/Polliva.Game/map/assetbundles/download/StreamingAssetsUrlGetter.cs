using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Download;

/// <summary>The file path of a bundle in the streaming-assets folder beside the program.</summary>
public sealed class StreamingAssetsUrlGetter : IUrlGetter
{
    public string GetUrl(string filename) => Path.Combine(Application.StreamingAssetsPath, filename);
}
