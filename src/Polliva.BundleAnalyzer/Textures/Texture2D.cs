/*
 * Reads a texture's header and then sets up access to its image bytes. The base constructors run
 * first, so width is the first value read here. Several values are read only to move the reader
 * on.
 */
using System.Globalization;

namespace Polliva.BundleAnalyzer;

/// <summary>A 2D texture: size, format, sampling, and its image bytes inside the object or in a resource file.</summary>
public sealed class Texture2D : Texture
{
    public int m_Width;
    public int m_Height;
    public TextureFormat m_TextureFormat;
    public bool m_MipMap;
    public int m_MipCount;
    public GLTextureSettings m_TextureSettings;
    public StreamingInfo? m_StreamData;
    public ResourceData image_data;

    public Texture2D(ObjectReader reader)
        : base(reader)
    {
        var v = version;
        m_Width = reader.ReadInt32();
        m_Height = reader.ReadInt32();
        reader.ReadInt32();
        m_TextureFormat = (TextureFormat)reader.ReadInt32();
        // Only one of the two is set: below 5.2 a flag fills m_MipMap, later a count fills
        // m_MipCount.
        if (v.Below(5, 2))
        {
            m_MipMap = reader.ReadBoolean();
        }
        else
        {
            m_MipCount = reader.ReadInt32();
        }

        reader.ReadBoolean();
        reader.ReadBoolean();
        reader.AlignStream();
        if (v.AtLeast(2018, 2))
        {
            reader.ReadInt32();
        }

        reader.ReadInt32();
        reader.ReadInt32();
        m_TextureSettings = new GLTextureSettings(reader);
        if (v[0] >= 3)
        {
            reader.ReadInt32();
        }

        if (v.AtLeast(3, 5))
        {
            reader.ReadInt32();
        }

        var imageSize = reader.ReadInt32();
        // A size of 0 from 5.3 on means a StreamingInfo record follows; otherwise m_StreamData
        // stays null.
        if (imageSize == 0 && v.AtLeast(5, 3))
        {
            m_StreamData = new StreamingInfo(reader);
        }

        // A non-empty stream path selects the resource file; a null record or empty path falls
        // back to imageSize bytes at the reader's current position. The checked cast throws if the
        // streamed size exceeds int.MaxValue.
        image_data = new ResourceData(m_StreamData is { path.Length: > 0 } stream
            ? new ResourceReader(stream.path, assetsFile, stream.offset, checked((int)stream.size))
            : new ResourceReader(reader, reader.Position, imageSize));
    }

    public override string Info => string.Format(CultureInfo.InvariantCulture, "{0}x{1} - {2}", m_Width, m_Height, m_TextureFormat);
}
