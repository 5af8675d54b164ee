namespace Polliva.BundleAnalyzer;

/// <summary>One container entry of a bundle's table of contents.</summary>
public sealed class AssetInfo(ObjectReader reader)
{
    public int preloadIndex = reader.ReadInt32();
    public int preloadSize = reader.ReadInt32();
    public PPtr<Object> asset = new(reader);
}
