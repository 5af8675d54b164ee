/*
 * Parses a video's fields in stored order, keeping few of them, and ends with a ResourceData for
 * the bytes: at the reader's position if the source name is empty, otherwise at the stored offset
 * in the named resource.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A video: its original path and its video bytes inside the object or in a resource file.</summary>
public sealed class VideoClip : NamedObject
{
    public string m_OriginalPath;
    public string m_Source;
    public ulong m_Size;
    public ResourceData m_VideoData;

    public VideoClip(ObjectReader reader)
        : base(reader)
    {
        m_OriginalPath = reader.ReadAlignedString();
        reader.Position += 16;
        if (version.AtLeast(2017, 2))
        {
            reader.Position += 8;
        }

        reader.ReadDouble();
        reader.ReadUInt64();
        reader.ReadInt32();
        reader.ReadUInt16Array();
        reader.AlignStream();
        reader.ReadUInt32Array();
        reader.ReadStringArray();
        m_Source = reader.ReadAlignedString();
        var offset = reader.ReadUInt64();
        m_Size = reader.ReadUInt64();
        // No alignment follows, so embedded video starts at the very next byte.
        reader.ReadBoolean();
        var size = m_Size > int.MaxValue ? throw new InvalidDataException($"An impossible video size {m_Size}.") : (int)m_Size;
        // An offset above long.MaxValue throws OverflowException instead of turning negative.
        m_VideoData = new ResourceData(m_Source.Length == 0
            ? new ResourceReader(reader, reader.Position, size)
            : new ResourceReader(m_Source, assetsFile, checked((long)offset), size));
    }
}
