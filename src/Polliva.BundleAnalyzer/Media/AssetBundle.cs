namespace Polliva.BundleAnalyzer;

/// <summary>A bundle's table of contents: its preload table and named container entries.</summary>
public sealed class AssetBundle : NamedObject
{
    public PPtr<Object>[] m_PreloadTable;
    public KeyValuePair<string, AssetInfo>[] m_Container;

    public AssetBundle(ObjectReader reader)
        : base(reader)
    {
        m_PreloadTable = reader.ReadArray(() => new PPtr<Object>(reader), 8);
        m_Container = reader.ReadArray(() => new KeyValuePair<string, AssetInfo>(reader.ReadAlignedString(), new AssetInfo(reader)), 20);
    }
}
