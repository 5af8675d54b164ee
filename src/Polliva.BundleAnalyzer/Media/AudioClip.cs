/*
 * Parses a sound in one of two layouts, split at major version 5, and ends with a ResourceData
 * that points at the audio bytes. Fields must be read in stored order, because embedded audio is
 * located by where the reader stands after the last one. Fields found only in the other layout
 * keep their default values.
 */
using System.Globalization;

namespace Polliva.BundleAnalyzer;

/// <summary>A sound: its format settings and its audio bytes inside the object or in a resource file.</summary>
public sealed class AudioClip : NamedObject
{
    public int m_Format;
    public AudioType m_Type;
    public bool m_3D;
    public bool m_UseHardware;
    public LoadType m_LoadType;
    public int m_Channels;
    public int m_Frequency;
    public int m_BitsPerSample;
    public float m_Length;
    public bool m_IsTrackerFormat;
    public int m_SubsoundIndex;
    public bool m_PreloadAudioData;
    public bool m_LoadInBackground;
    public bool m_Legacy3D;
    public AudioCompressionFormat m_CompressionFormat;
    public string? m_Source;
    public long m_Offset;
    public long m_Size;
    public ResourceData m_AudioData;

    public AudioClip(ObjectReader reader)
        : base(reader)
    {
        var v = version;
        if (v[0] <= 4)
        {
            m_Format = reader.ReadInt32();
            m_Type = (AudioType)reader.ReadInt32();
            m_3D = reader.ReadBoolean();
            m_UseHardware = reader.ReadBoolean();
            // The flags take one byte each, so the padding after them must be skipped before the
            // next integer.
            reader.AlignStream();
            if (v.AtLeast(3, 2))
            {
                reader.ReadInt32();
                m_Size = reader.ReadInt32();
                // Rounds the size up to a multiple of 4 to tell where the audio lies: size 10
                // gives 12, so 12 bytes left in the object mean embedded audio, and any other
                // number means that an offset into the .resS file comes next.
                var padded = (m_Size + 3) / 4 * 4;
                if (reader.ObjectBytesLeft != padded)
                {
                    m_Offset = reader.ReadInt32();
                    m_Source = assetsFile.fullName + ".resS";
                }
            }
            else
            {
                // m_Source stays null here, so the audio is taken from right behind this size.
                m_Size = reader.ReadInt32();
            }
        }
        else
        {
            m_LoadType = (LoadType)reader.ReadInt32();
            m_Channels = reader.ReadInt32();
            m_Frequency = reader.ReadInt32();
            m_BitsPerSample = reader.ReadInt32();
            m_Length = reader.ReadSingle();
            m_IsTrackerFormat = reader.ReadBoolean();
            reader.AlignStream();
            m_SubsoundIndex = reader.ReadInt32();
            m_PreloadAudioData = reader.ReadBoolean();
            m_LoadInBackground = reader.ReadBoolean();
            m_Legacy3D = reader.ReadBoolean();
            reader.AlignStream();
            m_Source = reader.ReadAlignedString();
            m_Offset = reader.ReadInt64();
            m_Size = reader.ReadInt64();
            m_CompressionFormat = (AudioCompressionFormat)reader.ReadInt32();
        }

        // The check comes before the cast to int, which could otherwise turn a size above
        // int.MaxValue into a wrong number.
        var size = m_Size is < 0 or > int.MaxValue ? throw new InvalidDataException($"An impossible audio size {m_Size}.") : (int)m_Size;
        m_AudioData = new ResourceData(string.IsNullOrEmpty(m_Source)
            ? new ResourceReader(reader, reader.Position, size)
            : new ResourceReader(m_Source, assetsFile, m_Offset, size));
    }

    /// <summary>
    /// Values the layout lacks show as defaults: a version 4 clip reports PCM and DecompressOnLoad,
    /// a version 5 clip reports UNKNOWN.
    /// </summary>
    public override string Info => string.Format(
        CultureInfo.InvariantCulture,
        "AudioType: {0}, CompressionFormat: {1}, LoadType: {2}",
        m_Type,
        m_CompressionFormat,
        m_LoadType);
}
