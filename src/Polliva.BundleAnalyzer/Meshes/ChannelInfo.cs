namespace Polliva.BundleAnalyzer;

/// <summary>Where one vertex attribute lies in its stream, and its format and component count.</summary>
public sealed class ChannelInfo
{
    public byte stream;
    public byte offset;
    public byte format;
    public byte dimension;

    public ChannelInfo()
    {
    }

    public ChannelInfo(BinaryReader reader)
    {
        stream = reader.ReadByte();
        offset = reader.ReadByte();
        format = reader.ReadByte();
        dimension = (byte)(reader.ReadByte() & 0xF);
    }
}
