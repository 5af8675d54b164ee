/*
 * Reads a mesh's vertex block and leaves it with both a channel table and a stream table,
 * whichever of them the engine version stores. Before version 4 the streams are read and
 * GetChannels derives the channels; version 4 stores both; from 5 on the channels are read and
 * GetStreams derives the streams. Derivation comes last because it needs the tables and vertex
 * count already read.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A mesh's vertex bytes with the channels and streams that lay them out.</summary>
public sealed class VertexData
{
    public uint m_CurrentChannels;
    public uint m_VertexCount;
    public ChannelInfo[] m_Channels = [];
    public StreamInfo[] m_Streams = [];
    public byte[] m_DataSize;

    public VertexData(ObjectReader reader)
    {
        var version = reader.version;
        if (version[0] < 2018)
        {
            m_CurrentChannels = reader.ReadUInt32();
        }

        m_VertexCount = reader.ReadUInt32();
        if (version[0] >= 4)
        {
            m_Channels = reader.ReadArray(() => new ChannelInfo(reader), 4);
        }

        if (version[0] < 5)
        {
            // Versions before 4 hold four streams with no count in front; version 4 stores the
            // count, at 12 bytes or more a stream.
            var streamCount = version[0] < 4 ? 4 : reader.ReadCount(12);
            m_Streams = reader.ReadArray(_ => new StreamInfo(reader), streamCount, 12);
        }

        m_DataSize = reader.ReadBytes(reader.ReadCount(1));
        reader.AlignStream();
        if (version[0] < 4)
        {
            GetChannels(version);
        }
        else if (version[0] >= 5)
        {
            GetStreams(version);
        }
    }

    private void GetStreams(int[] version)
    {
        // Stream numbers are zero-based, so the highest one plus 1 is the count; a number no
        // channel uses still gets an entry, with mask and stride 0.
        var streamCount = m_Channels.Length == 0 ? 0 : m_Channels.Max(c => c.stream) + 1;
        m_Streams = new StreamInfo[streamCount];
        long offset = 0;
        for (var s = 0; s < streamCount; s++)
        {
            uint mask = 0;
            uint stride = 0;
            for (var c = 0; c < m_Channels.Length; c++)
            {
                var channel = m_Channels[c];
                if (channel.stream == s && channel.dimension > 0)
                {
                    mask |= 1u << c;
                    stride += (uint)(channel.dimension * MeshHelper.GetFormatSize(channel.format, version));
                }
            }

            m_Streams[s] = new StreamInfo { channelMask = mask, offset = (uint)offset, stride = stride };
            // Streams lie one after another, each starting on a multiple of 16: stride 12 with 3
            // vertices ends at 36, so the next begins at 48.
            offset += (long)stride * m_VertexCount;
            if (offset % 16 != 0)
            {
                offset += 16 - (offset % 16);
            }
        }
    }

    private void GetChannels(int[] version)
    {
        m_Channels = new ChannelInfo[6];
        for (var i = 0; i < 6; i++)
        {
            m_Channels[i] = new ChannelInfo();
        }

        for (var s = 0; s < m_Streams.Length; s++)
        {
            var stream = m_Streams[s];
            // Offsets restart in each stream and grow by the size of each channel present, so they
            // count from the start of one vertex.
            byte offset = 0;
            for (var c = 0; c < 6; c++)
            {
                if ((stream.channelMask & (1u << c)) == 0)
                {
                    continue;
                }

                var channel = m_Channels[c];
                channel.stream = (byte)s;
                channel.offset = offset;
                (channel.format, channel.dimension) = c switch
                {
                    0 or 1 => ((byte)0, (byte)3),
                    2 => ((byte)2, (byte)4),
                    3 or 4 => ((byte)0, (byte)2),
                    _ => ((byte)0, (byte)4),
                };
                offset += (byte)(MeshHelper.GetFormatSize(channel.format, version) * channel.dimension);
            }
        }
    }
}
