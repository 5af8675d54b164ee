/*
 * Describes where one vertex stream lies, so that Mesh.ReadVertexData can find a component at
 * offset + vertex * stride + channel offset.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>One interleaved vertex stream: which channels it holds, where it starts and its stride.</summary>
public sealed class StreamInfo
{
    public uint channelMask;
    public uint offset;
    public uint stride;
    public uint align;
    public byte dividerOp;
    public ushort frequency;

    public StreamInfo()
    {
    }

    public StreamInfo(ObjectReader reader)
    {
        channelMask = reader.ReadUInt32();
        offset = reader.ReadUInt32();
        // From version 4 the record shrinks from 16 bytes to 12: stride is one byte and align is
        // not stored, so it stays 0.
        if (reader.version[0] >= 4)
        {
            stride = reader.ReadByte();
            dividerOp = reader.ReadByte();
            frequency = reader.ReadUInt16();
        }
        else
        {
            stride = reader.ReadUInt32();
            align = reader.ReadUInt32();
        }
    }
}
