/*
 * Reaches the embedded font file by consuming each field ahead of it in stored order, along one of
 * two paths split at version 5.5. A field skipped wrongly shifts the final size and the bytes
 * after it.
 */
namespace Polliva.BundleAnalyzer;

/// <summary>A font, of which only the embedded font file is kept.</summary>
public sealed class Font : NamedObject
{
    public byte[]? m_FontData;

    public Font(ObjectReader reader)
        : base(reader)
    {
        var v = version;
        if (v.AtLeast(5, 5))
        {
            reader.ReadSingle();
            _ = new PPtr<Material>(reader);
            reader.ReadSingle();
            _ = new PPtr<Texture>(reader);
            reader.Position += 4 * 5;
            reader.Position += 44L * reader.ReadCount(44);
            reader.Position += 8L * reader.ReadCount(8);
            reader.ReadSingle();
        }
        else
        {
            reader.ReadInt32();
            if (v[0] <= 3)
            {
                reader.ReadInt32();
                reader.ReadInt32();
            }

            reader.ReadSingle();
            reader.ReadSingle();
            // Version 3 and lower have this many 8-byte entries to skip; later versions read the
            // number but do not use it, hence the entry size of 0.
            var n = reader.ReadCount(v[0] <= 3 ? 8 : 0);
            if (v[0] <= 3)
            {
                reader.Position += 8L * n;
            }
            else
            {
                reader.ReadInt32();
            }

            reader.ReadInt32();
            _ = new PPtr<Material>(reader);
            // These entries are walked one by one because from version 4 each has an aligned flag
            // after its 40 bytes.
            var k = reader.ReadCount(40);
            for (var i = 0; i < k; i++)
            {
                reader.Position += 40;
                if (v[0] >= 4)
                {
                    reader.ReadBoolean();
                    reader.AlignStream();
                }
            }

            _ = new PPtr<Texture>(reader);
            reader.Position += 8L * reader.ReadCount(8);
            if (v[0] <= 3)
            {
                reader.ReadBoolean();
                reader.AlignStream();
            }
            else
            {
                reader.ReadSingle();
            }
        }

        var size = reader.ReadInt32();
        // With a size of zero or less m_FontData stays null, so callers must check it.
        if (size > 0)
        {
            m_FontData = reader.ReadBytes(size);
        }
    }
}
