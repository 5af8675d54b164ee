/*
 * Reads the channel list, then aligns, since channels may end off a boundary, before taking the
 * source map.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A program's vertex input bindings.</summary>
public sealed class ParserBindChannels
{
    public ShaderBindChannel[] m_Channels;
    public uint m_SourceMap;

    public ParserBindChannels(ObjectReader reader)
    {
        m_Channels = reader.ReadArray(() => new ShaderBindChannel(reader), 2);
        reader.AlignStream();
        m_SourceMap = reader.ReadUInt32();
    }
}
